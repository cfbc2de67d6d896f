namespace Nookaroo.Services;

/// <summary>
/// One leaderboard of the game services (designer data: its name and platform id). A new <see cref="value"/>
/// is stored and marks it <see cref="pending"/>, to be reported; the value it has changes nothing.
/// </summary>
public sealed class Leaderboard
{
    private long _value;

    public string name = "";

    /// <summary>The platform's id of the leaderboard (a setting).</summary>
    public string id = "";

    public long value
    {
        get => _value;
        set
        {
            if (_value != value)
            {
                _value = value;
                pending = true;
            }
        }
    }

    /// <summary>Changed since it was last reported.</summary>
    public bool pending { get; set; }
}
