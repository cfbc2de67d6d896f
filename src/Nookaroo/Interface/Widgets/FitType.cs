namespace Nookaroo.Interface.Widgets;

/// <summary>How a <see cref="GridLayoutFlexible"/> chooses its rows and columns and which cell sides it fits.</summary>
public enum FitType
{
    Uniform = 0,
    Width = 1,
    Height = 2,
    FixedRows = 3,
    FixedColumns = 4,
}
