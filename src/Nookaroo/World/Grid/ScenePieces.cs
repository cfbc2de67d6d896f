using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Grid;

/// <summary>Showing and hiding the optional pieces of rooms and wall tops.</summary>
internal static class ScenePieces
{
    /// <summary>Sets an optional piece's active state when it exists and differs.</summary>
    public static void Show(this GameObject? piece, bool shown)
    {
        if (piece is not null)
        {
            Game.ToogleActive(piece, shown);
        }
    }
}
