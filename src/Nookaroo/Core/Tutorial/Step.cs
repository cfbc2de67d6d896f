using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Core.Tutorial;

/// <summary>
/// One step of a tutorial script, written as designer data: the panel's text and place, the arrow, the controls
/// that stay usable, the ids that end it and the rule ids that hold while it is current. Lists of names are
/// separated by ";"; their sets are built on first use and kept.
/// </summary>
public sealed class Step
{
    /// <summary>The one wait word that accepts any reported id.</summary>
    public const string AnyWait = "Any";

    /// <summary>The one button word that leaves every control usable and shows no panel or arrow.</summary>
    public const string AllButtons = "All";

    public string name = "";

    /// <summary>The language key of the panel's text.</summary>
    public string showText = "";

    /// <summary>The ids that end the step; empty: only the panel's next button ends it.</summary>
    public string wait = "";

    public GameObject? arrowTarget;
    public ArrowDir arrowDir;

    /// <summary>The names of the tutorial buttons that stay usable.</summary>
    public string button = "";

    public bool resetControl;
    public bool lockGameActions;
    public bool resetCamera;
    public bool cameraFocus;
    public bool showDragDropIndicator;

    /// <summary>The rule ids that hold while this step is current.</summary>
    public string trigger = "";

    /// <summary>Where the text panel goes and how large it is; none hides the panel.</summary>
    public RectTransform? rect;

    private HashSet<string>? _waits;
    private HashSet<string>? _buttons;
    private HashSet<string>? _triggers;

    public IReadOnlySet<string> Waits => _waits ??= Split(wait);

    public IReadOnlySet<string> Buttons => _buttons ??= Split(button);

    public IReadOnlySet<string> Triggers => _triggers ??= Split(trigger);

    /// <summary>True when nothing but the next button ends the step.</summary>
    public bool HasNoWait => string.IsNullOrWhiteSpace(wait);

    public bool AcceptsAnyWait => wait.Trim() == AnyWait;

    public bool LocksNothing => button.Trim() == AllButtons;

    private static HashSet<string> Split(string? names) =>
        new((names ?? "").Split(';').Select(part => part.Trim()).Where(part => part.Length > 0), StringComparer.Ordinal);
}
