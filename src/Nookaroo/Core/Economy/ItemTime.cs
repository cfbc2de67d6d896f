namespace Nookaroo.Core.Economy;

/// <summary>When a randomly chosen item may appear: at any hour, by day only or at night only.</summary>
public enum ItemTime
{
    None = 0,
    Day = 1,
    Night = 2,
}
