using Nookaroo.Engine.Rendering;

namespace Nookaroo.World.Garden;

/// <summary>One row of a plant's status marker (designer row): a description, its icon and its colour.</summary>
public sealed class TreeStatus
{
    public string desc = "";

    public Sprite? statusSprite;

    public Color statusColor = Color.White;
}
