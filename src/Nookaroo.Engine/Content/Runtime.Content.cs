/*
 * Looks the content library up in Services on each access.
 */
using Nookaroo.Engine.Content;
namespace Nookaroo.Engine;

public sealed partial class Runtime
{
    public ContentLibrary Content => Services.Get<ContentLibrary>();
}
