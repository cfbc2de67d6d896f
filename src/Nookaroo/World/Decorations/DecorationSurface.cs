using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Decorations;

/// <summary>
/// A wall face or a window of a room that wears the house side's chosen decoration of its kind: inside, on the frame
/// after the choice changes, its tiled sprite takes the chosen item's catalogue sprite.
/// </summary>
public sealed class DecorationSurface : Component
{
    public HouseDecorationType kind = HouseDecorationType.Wall;

    private string? _applied;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (House.Instance is not { Mode: HouseMode.Inside } house)
        {
            return;
        }
        var name = house.GetDecoration(kind);
        if (name == _applied)
        {
            return;
        }
        _applied = name;
        if (ItemsManager.Instance is { } items && HouseDecoration.Find(items, kind, name) is { } entry &&
            Runtime.Content.SpriteResolver?.Invoke(entry.sprite) is { } sprite && GetComponent<TiledSprite>() is { } surface)
        {
            surface.sprite = sprite;
        }
    }
}
