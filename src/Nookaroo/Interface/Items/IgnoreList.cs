using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Items;

/// <summary>Marks a child of a list's row parent (a header, a fixed entry) that stays when the list makes its rows.</summary>
public sealed class IgnoreList : Component
{
}
