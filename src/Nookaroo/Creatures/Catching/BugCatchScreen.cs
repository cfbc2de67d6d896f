using System.Collections;
using Nookaroo.Engine;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Creatures.Catching;

/// <summary>
/// The catching game, one in the play scene: shown when a tool has caught a critter, it shows the critter's
/// catalogue item and its rarity, the tool, and the bar game of its kind (the fishing bar for fish, the sliced bar
/// for the rest), which starts once the screen's opening animation has ended; until then the catch button counts for
/// nothing. A win plays "Win" and grants one unit of the item through the reward popup, saved at once; a loss plays
/// "Lose". A second catch while a game runs replaces it.
/// </summary>
public sealed class BugCatchScreen : Component
{
    public const string FishingKey = "fishing";
    public const string CaptureKey = "capture";
    public const string FoundKey = "found";
    public const string ButtonState = "Anim";
    public const string WinSound = "Win";
    public const string LoseSound = "Lose";

    /// <summary>The opening animation's state, which the screen plays from its start each time it opens.</summary>
    public const string ScreenOpenState = "Open";

    private static BugCatchScreen? _instance;
    private Routine? _opening;

    static BugCatchScreen() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The screen's root, shown while a game runs.</summary>
    public GameObject? screen;

    /// <summary>The opening animation; the bars start when its state ends.</summary>
    public Animator? anim;

    /// <summary>The rarity badge per rarity, by its number.</summary>
    public Sprite?[] raritySprites = [];

    public Text? typeText;

    public Text? nameText;

    public Image? image;

    public Image? rarityImage;

    public CatchSlicedBar? slicedBar;

    public BugCatcherView? bugCatcherView;

    public CatchBar? bar;

    public Animator? catchButtonAnim;

    /// <summary>The bars run and the catch button counts.</summary>
    public bool started;

    /// <summary>The caught critter's catalogue item, its catch values and the tool.</summary>
    public ItemValues? item;

    public BugValues? bug;

    public BugCatcher? catcher;

    /// <summary>The catching game of the play scene, or none.</summary>
    public static BugCatchScreen? Instance => _instance.IsAlive() ? _instance : null;

    public bool IsShown => screen.IsAlive() && screen.ActiveSelf;

    private bool IsFish => bug?.type == BugType.Fish;

    /// <summary>Opens the game for a caught critter's values and the tool that caught it.</summary>
    public void Show(BugValues values, BugCatcher tool)
    {
        bug = values;
        catcher = tool;
        started = false;
        screen?.SetActive(true);
        item = values.Item;
        if (item is null)
        {
            Log.Error($"The caught critter's values on '{values.Name}' belong to no catalogue item");
        }
        if (image is not null)
        {
            image.Sprite = item is not null && Runtime.Sprites.TryGet(item.sprite, out var sprite) ? sprite : null;
            BugCatcherView.Fit(image);
        }
        if (rarityImage is not null)
        {
            var rarity = item is null ? -1 : (int)item.GetRarity();
            rarityImage.Sprite = rarity >= 0 && rarity < raritySprites.Length ? raritySprites[rarity] : null;
        }
        bugCatcherView?.Build(tool);
        if (nameText is not null)
        {
            nameText.Value = item is null ? "" : Language.Get(item.showName);
        }
        if (typeText is not null)
        {
            typeText.Value = Language.Get(IsFish ? FishingKey : CaptureKey);
        }
        if (slicedBar is not null)
        {
            slicedBar.GameObject.SetActive(!IsFish);
            slicedBar.Build(values.catchChance);
        }
        if (bar is not null)
        {
            bar.GameObject.SetActive(IsFish);
            bar.Build();
        }
        StopRoutine(_opening);
        anim?.Play(ScreenOpenState);
        _opening = StartRoutine(Opening());
    }

    /// <summary>The catch button: the sliced bar decides at once; each tap on the fishing bar adds the tool's strength.</summary>
    public void CatchBug()
    {
        if (!started || bug is null)
        {
            return;
        }
        catchButtonAnim?.Play(ButtonState);
        if (!IsFish)
        {
            if (slicedBar?.Get() == CatchSlicedBar.Win)
            {
                Win();
            }
            else
            {
                Lose();
            }
            return;
        }
        if (bar is not null)
        {
            bar.value += catcher?.factor ?? 0;
        }
    }

    /// <summary>The game is won: "Win", one unit of the item granted through the reward popup, and the screen hides.</summary>
    public void Win()
    {
        Game.Instance?.PlaySound(WinSound);
        var name = item?.ItemName ?? bug?.GetComponent<ItemValues>()?.ItemName;
        if (name is not null)
        {
            RewardScreen.Show(new RewardInfo(name + "=1"), Language.Get(FoundKey), null, true);
        }
        Hide();
    }

    /// <summary>The game is lost: "Lose", and the screen hides.</summary>
    public void Lose()
    {
        Game.Instance?.PlaySound(LoseSound);
        Hide();
    }

    /// <summary>Closes the screen without a result.</summary>
    public void Hide()
    {
        StopRoutine(_opening);
        started = false;
        screen?.SetActive(false);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsShown || !IsFish || bar is null)
        {
            return;
        }
        if (bar.value >= 1)
        {
            Win();
        }
        else if (bar.value <= 0)
        {
            Lose();
        }
    }

    private IEnumerator Opening()
    {
        yield return Wait.Frame;
        while (anim.IsAlive() && anim.GetCurrentStateInfo(0).NormalizedTime < 1)
        {
            yield return Wait.Frame;
        }
        var factor = catcher?.factor ?? 0;
        slicedBar?.Play((bug?.catchSpeed ?? 0) / (factor + 1));
        bar?.Play(bug?.catchSpeed ?? 0);
        started = true;
    }
}
