namespace Nookaroo.Rewards.Spins;

/// <summary>
/// The wheel's geometry. Spot i covers the turn from i to i + 1 times <see cref="PerItem"/> degrees, counted
/// clockwise from the pointer at the top, so turning the wheel counter-clockwise by an angle brings the spot at that
/// angle under the pointer. A spin ends on the centre of the spot it drew, after whole turns from where it started.
/// </summary>
public static class WheelAngles
{
    /// <summary>Degrees per spot: 360 divided by the spot count in whole numbers (7 spots: 51); 0 without spots.</summary>
    public static float PerItem(int spots) => spots > 0 ? 360 / spots : 0;

    /// <summary>An angle brought into [0, 360).</summary>
    public static float Normalize(float angle)
    {
        var a = angle % 360f;
        return a < 0 ? a + 360f : a;
    }

    /// <summary>The spot under the pointer when the wheel stands at <paramref name="angle"/>.</summary>
    public static int SpotAt(float angle, float perItem) => perItem > 0 ? (int)(Normalize(angle) / perItem) : 0;

    /// <summary>Where the centre of spot <paramref name="spot"/> sits on the wheel, clockwise from the top.</summary>
    public static float CentreOf(int spot, float perItem) => perItem * spot + perItem / 2;

    /// <summary>
    /// The angle a spin that starts at <paramref name="start"/> and lasts <paramref name="seconds"/> stops at: one
    /// whole turn per whole second (at least one), then on to the centre of <paramref name="spot"/>.
    /// </summary>
    public static float StopAngle(float start, int spot, float perItem, float seconds) =>
        start + 360f * Math.Max(1, (int)seconds) + Normalize(CentreOf(spot, perItem) - start);
}
