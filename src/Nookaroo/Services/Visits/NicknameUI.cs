using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Services.Visits;

/// <summary>
/// The HUD label with the nickname of the home shown: the own one once logged in, the visited player's during a
/// visit, and nothing (its background hidden) before login.
/// </summary>
public sealed class NicknameUI : Component
{
    public Text? nameText;
    public Image? image;

    protected override void OnStart()
    {
        base.OnStart();
        nameText = GetComponentInChildren<Text>(includeInactive: true);
        image = GetComponent<Image>();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var nick = MultiplayerSocial.Instance?.GetNickName() ?? "";
        if (image is not null && image.Enabled != (nick.Length > 0))
        {
            image.Enabled = nick.Length > 0;
        }
        if (nameText is not null && nameText.Value != nick)
        {
            nameText.Value = nick;
        }
    }
}
