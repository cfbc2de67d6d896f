namespace Nookaroo.Services;

/// <summary>
/// One leaderboard of the game services (designer data: its name and platform id). A new <see cref="Value"/>
/// is stored and marks it <see cref="Pending"/>, to be reported; the value it has changes nothing.
/// </summary>
public sealed class Leaderboard
{
    private long _value;

    public string name = "";

    /// <summary>The platform's id of the leaderboard (a setting).</summary>
    public string id = "";

    public long Value
    {
        get => _value;
        set
        {
            if (_value != value)
            {
                _value = value;
                Pending = true;
            }
        }
    }

    /// <summary>Changed since it was last reported.</summary>
    public bool Pending { get; set; }
}
