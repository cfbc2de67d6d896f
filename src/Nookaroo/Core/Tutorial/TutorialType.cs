namespace Nookaroo.Core.Tutorial;

/// <summary>One tutorial: the step that opens it, and whether the player has finished it (saved).</summary>
public sealed class TutorialType
{
    public string name = "";

    /// <summary>The name of the step whose wait starts this tutorial; its steps follow it in the flat list.</summary>
    public string startStep = "";

    public bool finished;
}
