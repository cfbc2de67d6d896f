using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Visibility;

/// <summary>
/// Shows a developer control only in developer mode: each frame <see cref="view"/> is hidden unless developer
/// mode is on, and then shown when <see cref="ignoreVisible"/>, else exactly while developer controls are shown.
/// </summary>
public sealed class ShowHideHack : Component
{
    public GameObject? view;
    public bool ignoreVisible;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (view is null)
        {
            return;
        }
        var game = Game.Instance;
        var shown = game is { hack: true } && (ignoreVisible || game.hackVisible);
        Game.ToogleActive(view, shown);
    }
}
