namespace Nookaroo.ArtGen.Atlas;

/// <summary>A rectangle placed by the packer, in texture pixels from the top left.</summary>
public readonly record struct PackedRect(int X, int Y, int W, int H)
{
    public bool Overlaps(PackedRect o) => X < o.X + o.W && o.X < X + W && Y < o.Y + o.H && o.Y < Y + H;
}
