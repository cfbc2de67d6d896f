using Nookaroo.Engine.Content;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Props;

/// <summary>Lets a content event create a copy of a template.</summary>
public sealed class EventUtil : Component
{
    public Template? obj;

    /// <summary>Creates a copy of <see cref="obj"/> when it is set.</summary>
    public void InstantiateObject()
    {
        if (obj is not null)
        {
            Templates.Instantiate(obj);
        }
    }
}
