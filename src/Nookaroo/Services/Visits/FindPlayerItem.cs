using System.Collections;
using System.Globalization;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Services.Visits;

/// <summary>
/// One row of the player search: the name, the level as shown to players (the index plus one), a background that
/// alternates by row, a visit button and an adopt button.
/// </summary>
public sealed class FindPlayerItem : Component
{
    public Text? nameText;
    public Image? background;
    public Color evenColor = Color.White;
    public Color oddsColor = Color.White;
    public Text? levelText;

    /// <summary>The visit button; it stays disabled once pressed.</summary>
    public Button? button;

    public PlayerInfo? info;

    public void Build(PlayerInfo player, int i)
    {
        info = player;
        if (nameText is not null)
        {
            nameText.Value = player.Name;
        }
        if (levelText is not null)
        {
            levelText.Value = (player.Level + 1).ToString(CultureInfo.InvariantCulture);
        }
        if (background is not null)
        {
            background.Color = i % 2 == 1 ? oddsColor : evenColor;
        }
    }

    /// <summary>Covers the screen, saves, and a second later starts the visit; without a visit cover nothing happens.</summary>
    public void View() => StartRoutine(ViewRoutine());

    /// <summary>Offers to adopt this player's save as the own one.</summary>
    public void Set()
    {
        if (info is not null)
        {
            MultiplayerSocial.Instance?.SetUser(info);
        }
    }

    private IEnumerator ViewRoutine()
    {
        var social = MultiplayerSocial.Instance;
        if (social?.VisitCover() is not { } cover || info is null)
        {
            yield break;
        }
        cover.SetActive(true);
        if (button is not null)
        {
            button.Interactable = false;
        }
        SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
        yield return Wait.RealSeconds(1);
        MultiplayerSocial.Instance?.StartViewUser(info);
    }
}
