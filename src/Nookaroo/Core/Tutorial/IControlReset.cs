namespace Nookaroo.Core.Tutorial;

/// <summary>
/// A part of the HUD that a tutorial step puts back to its plain state before it teaches a move: the panel
/// switcher closes every panel.
/// </summary>
public interface IControlReset
{
    void ResetControl();
}
