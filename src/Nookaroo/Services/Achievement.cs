namespace Nookaroo.Services;

/// <summary>
/// One achievement of the game services (designer data: its name and platform id). Changing <see cref="Achieved"/>
/// marks it <see cref="Pending"/>, to be reported to the game services; setting the value it has does nothing.
/// </summary>
public sealed class Achievement
{
    private bool _achieved;

    public string name = "";

    /// <summary>The platform's id of the achievement (a setting).</summary>
    public string id = "";

    public bool Achieved
    {
        get => _achieved;
        set
        {
            if (_achieved != value)
            {
                _achieved = value;
                Pending = true;
            }
        }
    }

    /// <summary>Changed since it was last reported.</summary>
    public bool Pending { get; set; }
}
