using Nookaroo.Engine.Scene;

namespace Nookaroo.Services.Prompts;

/// <summary>A button that opens another app's store page; it hides itself on its first frame when it names no app.</summary>
public sealed class CrossAppButton : Component
{
    /// <summary>The store app id (designer value).</summary>
    public string app = "";

    /// <summary>The id in the other store; nothing reads it.</summary>
    public string app_iOS = "";

    public void Press()
    {
        if (app.Length > 0)
        {
            PromptSettings.Open(PromptSettings.StorePage(app));
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (app.Length == 0)
        {
            GameObject.SetActive(false);
        }
    }
}
