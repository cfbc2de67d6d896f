using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Quests;

/// <summary>
/// The look of the daily-quests panel, built in code in the HUD's style: a cream panel under a green title ribbon
/// with a red close button (which the back key presses); at the left a mint card with the quest giver, the major
/// prize of gems with its claimed count, claim button or done check, and the countdown with its bar; at the right
/// the rows, one per quest. Sizes are canvas units of the 1920 by 1080 reference.
/// </summary>
public static class DailyQuestsPanelView
{
    public const string ClaimKey = "dq_claim";
    public const string PrizeKey = "dq_major_prize";

    /// <summary>What every quest row pays.</summary>
    public const string RowReward = "coins=100";

    private static readonly Vector2 _panelSize = new(1580, 760);
    private static readonly Vector2 _cardSize = new(400, 640);
    private static readonly Color _red = Color.Hex("#e8604f");
    private static readonly Color _yellow = Color.Hex("#f6c445");

    /// <summary>A hidden panel under <paramref name="parent"/>, ready to be the HUD's daily-quests panel.</summary>
    public static DailyQuestsScreen Create(GameObject parent, string name = "DailyQuestsView")
    {
        var root = new GameObject(name, parent);
        root.SetActive(false);
        RectTransform.Of(root).Stretch();
        var quests = root.AddComponent<DailyQuestsScreen>();
        var content = new GameObject("Screen", root);
        RectTransform.Of(content).Stretch();
        quests.screen = content;

        var panel = ScreenKit.Panel(content, "Panel", new Vector2(0, -60), _panelSize, ScreenKit.Cream);
        var header = ScreenKit.Fill(panel, "Header", ScreenKit.Green);
        ScreenKit.Place(header.RectTransform, new Vector2(0, _panelSize.Y / 2), new Vector2(640, 110));
        header.CornerRadius = 55;
        var title = ScreenKit.Label(header.GameObject, "Title", "", 56, Vector2.Zero, new Vector2(620, 100), ScreenKit.Cream, wrap: false);
        title.GameObject.AddComponent<TextLanguage>().key = "panel_daily_quests";

        var corner = new Vector2(_panelSize.X / 2 - 40, _panelSize.Y / 2 - 40);
        var close = HudWidgets.RoundButton(panel, "Close", "icon_close", _red, corner, 110, quests.Close);
        close.GameObject.AddComponent<BackButton>();
        quests.hackButton = HudWidgets.RoundButton(panel, "Hack", "icon_star", _yellow, new Vector2(-440, _panelSize.Y / 2), 90, quests.CompleteNextQuest)
            .GameObject;

        GiverCard(panel, quests);

        var list = new GameObject("Quests", panel);
        ScreenKit.Place(RectTransform.Of(list), new Vector2(_cardSize.X / 2 + 10, -20), new Vector2(QuestRowView.Size.X, _cardSize.Y));
        var column = list.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 22;
        column.ChildAlignment = Alignment.UpperCenter;
        quests.questView = list;

        quests.baseItem = QuestRowView.Build(root, null);
        quests.baseItem.reward = new RewardInfo(RowReward);
        return quests;
    }

    /// <summary>The quest giver's card: the face, the prize, the count or its claim, and the countdown.</summary>
    private static void GiverCard(GameObject panel, DailyQuestsScreen quests)
    {
        var card = ScreenKit.Fill(panel, "Giver", QuestRowView.Mint);
        ScreenKit.Place(card.RectTransform, new Vector2(-_panelSize.X / 2 + _cardSize.X / 2 + 40, -20), _cardSize);
        card.CornerRadius = 40;
        var c = card.GameObject;

        var faceBack = ScreenKit.Fill(c, "FaceBack", ScreenKit.Cream);
        ScreenKit.Place(faceBack.RectTransform, new Vector2(0, 200), new Vector2(220, 220));
        faceBack.CornerRadius = 110;
        var face = ScreenKit.Picture(faceBack.GameObject, "Face", null, Vector2.Zero, 180);
        var anim = face.GameObject.AddComponent<ImageAnimator>();
        anim.image = face;
        anim.states.Add(new ImageAnimState { name = DailyQuestsScreen.IdleState, frames = ["emote_5"] });
        anim.states.Add(new ImageAnimState { name = DailyQuestsScreen.HappyState, frames = ["emote_6", "emote_7"], fps = 1.5f });
        quests.npcAnim = anim;

        var prize = ScreenKit.Label(c, "PrizeTitle", "", 36, new Vector2(0, 58), new Vector2(360, 56));
        prize.GameObject.AddComponent<TextLanguage>().key = PrizeKey;
        ScreenKit.Picture(c, "Gem", HudWidgets.Sprite("icon_gem"), new Vector2(-52, -10), 84);
        quests.gemsText = ScreenKit.Label(c, "Gems", "", 64, new Vector2(48, -10), new Vector2(140, 84), wrap: false);
        quests.gemsText.Alignment = Alignment.MiddleLeft;

        var status = new Vector2(0, -112);
        quests.countText = ScreenKit.Label(c, "Count", "", 56, status, new Vector2(300, 90), wrap: false);
        var claim = ScreenKit.Button(c, "ClaimPrize", "", ScreenKit.Green, status, new Vector2(260, 96), quests.ClaimMajorReward);
        claim.GameObject.AddComponent<ButtonSound>();
        claim.GetComponentInChildren<Text>(includeInactive: true)!.GameObject.AddComponent<TextLanguage>().key = ClaimKey;
        quests.claimButton = claim.GameObject;
        quests.questDoneImg = ScreenKit.Picture(c, "Done", HudWidgets.Sprite("icon_check"), status, 104).GameObject;

        quests.durationText = ScreenKit.Label(c, "Duration", "", 32, new Vector2(0, -222), new Vector2(360, 80), QuestRowView.Muted);
        quests.durationSlider = HudWidgets.Bar(c, new Vector2(0, -290), new Vector2(300, 28), ScreenKit.Green);
    }
}
