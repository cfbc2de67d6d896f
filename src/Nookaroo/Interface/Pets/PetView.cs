/*
 * Shows the selected pet, which it reads from PetsManager on each update, and turns sideways drags
 * into a change of selection. The drag handlers move the content and hold the scroll flag; Swipe
 * checks the offset during OnUpdate and calls SelectNeighbour past the threshold, while
 * OnFixedUpdate draws the content back to 0 when no drag is on. Refresh redraws texts and bars
 * only when a remembered value differs. OnEnable makes the personality chips anew and spoils one
 * remembered value to force a redraw.
 */
using System.Globalization;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Pets;

/// <summary>
/// The selected-pet panel: portrait, name, level and happiness, personality chips, the skill buttons and the way to
/// its outfits. Dragging the panel sideways past <see cref="scrollThreshold"/> selects the previous (right) or next
/// (left) pet of the roster that is here and awake; a shorter drag springs back.
/// </summary>
public sealed class PetView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public PetAvatarView? avatar;
    public RectTransform? content;
    public GameObject? skinsView;
    public Text? nameText;
    public BarView? levelBar;
    public BarView? happinessBar;
    public Text? levelText;
    public Text? happinessText;
    public GameObject? personalitysView;
    public PetPersonalityItem? personalityBaseItem;
    public float scrollThreshold = 50f;
    public float scrollSmooth = 20f;
    public int lastXP = -1;
    public int lastLevel;
    public int lastHappiness;
    public string? lastName;
    public bool scroll;
    public Button? showSkinsButton;

    /// <summary>Happiness as the whole percentage the panels show (rounded up).</summary>
    public static int Percent(float happiness) => (int)MathF.Ceiling(happiness * 100f - 1e-4f);

    public void OnBeginDrag(PointerEvent e) => scroll = true;

    /// <summary>
    /// Moves are ignored once scroll is false, which is how a finished swipe drops the rest of the
    /// same drag.
    /// </summary>
    public void OnDrag(PointerEvent e)
    {
        if (!scroll || content is null)
        {
            return;
        }
        var screen = UISystem.Of(Runtime).ScreenSize.X;
        if (screen > 0)
        {
            var at = content.AnchoredPosition;
            // Scales the pointer's movement by content width over screen width: with a content of
            // 600 on a screen of 1200, a move of 10 shifts the card by 5.
            content.AnchoredPosition = at with { X = at.X + content.Rect.Size.X / screen * e.Delta.X };
        }
    }

    public void OnEndDrag(PointerEvent e) => scroll = false;

    /// <summary>A tap on the panel is taken and does nothing.</summary>
    public void OnPointerClick(PointerEvent e)
    {
    }

    /// <summary>Shows or hides the outfits of the selected pet, unless visiting.</summary>
    public void ShowSkins()
    {
        if (skinsView is not null && !MultiplayerSocial.IsView())
        {
            skinsView.SetActive(!skinsView.ActiveSelf);
        }
    }

    public void HideSkins() => skinsView?.SetActive(false);

    /// <summary>The developer control: a level's worth of experience (25 while time runs fast).</summary>
    public void Press()
    {
        if (PetsManager.Instance is { } roster && roster.actual is { } pet)
        {
            var gain = roster.GetLevelUpXP(pet.level) * (Game.Instance?.IsSuperSpeed() == true ? 25 : 1);
            // Adds experience and leaves the level alone; the bar follows through Refresh, which
            // sees the changed xp.
            pet.xp += gain;
        }
    }

    /// <summary>Moves the selection <paramref name="step"/> places along the roster (wrapping), skipping pets that are not here or awake.</summary>
    public static void SelectNeighbour(int step)
    {
        if (PetsManager.Instance is not { } roster || Game.Instance is not { } game || roster.pets.Count == 0)
        {
            return;
        }
        var n = roster.pets.Count;
        // Gives -1 when nothing is selected or the selection is not in the roster; there is then
        // no place to step from and the method ends.
        var start = game.Selected is ISimulatedEntity selected ? roster.pets.IndexOf(selected) : -1;
        if (start < 0)
        {
            return;
        }
        var i = start;
        // At most n tries, so the search ends even if no pet qualifies. With a step of 1 or -1 the
        // last try is the starting place itself, and landing there leaves the selection as it is.
        for (var tries = 0; tries < n; tries++)
        {
            // The remainder in C# keeps the sign, hence the added n: with 4 pets, stepping -1 from
            // 0 gives -1, then 3, then 3. Stepping 1 from 3 gives 0.
            i = ((i + step) % n + n) % n;
            if (roster.pets[i] is Pet pet && !pet.IsDisabled())
            {
                if (i != start)
                {
                    game.Selected = pet;
                }
                return;
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (personalitysView is not null)
        {
            // The list is copied first because destroying children can change the collection being
            // walked.
            foreach (var child in personalitysView.Transform.Children.ToList())
            {
                GameObject.Destroy(child.GameObject);
            }
            if (PetsManager.Instance?.actual is { } pet && personalityBaseItem is not null)
            {
                foreach (var p in pet.personalitys)
                {
                    var chip = Templates.Instantiate(personalityBaseItem.GameObject, personalitysView.Transform).GetComponent<PetPersonalityItem>()!;
                    chip.Build(p);
                    // The template is inactive and so is its copy, which is shown once it has its
                    // name and colour.
                    chip.GameObject.SetActive(true);
                }
            }
        }
        HideSkins();
        // No xp of 0 or more equals -1, so the next Refresh redraws everything, even for the pet
        // shown before.
        lastXP = -1;
    }

    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        if (!scroll && content is not null && scrollSmooth > 0)
        {
            var at = content.AnchoredPosition;
            // Each fixed step divides the offset: from 40 with a smoothing of 20 it goes to 2,
            // then 0.1. A larger value springs back faster, and 1 would leave the card where it
            // is.
            content.AnchoredPosition = at with { X = at.X / scrollSmooth };
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Runs before the pet check, so a swipe can still lead away from a pet that is no longer
        // alive.
        Swipe();
        if (PetsManager.Instance?.actual is not { } pet || !pet.IsAlive())
        {
            return;
        }
        Refresh(pet);
        // Outside the comparison in Refresh, so the portrait can follow changes that xp, level,
        // name and happiness do not reveal.
        avatar?.Build(pet);
        if (showSkinsButton is not null)
        {
            showSkinsButton.Interactable = !MultiplayerSocial.IsView() && TutorialManager.IsFinish();
        }
    }

    private void Swipe()
    {
        if (content is null)
        {
            return;
        }
        // A card pulled right uncovers the previous pet. EndSwipe sets the offset to 0, so the
        // opposite test below cannot fire in the same call.
        if (content.AnchoredPosition.X > scrollThreshold)
        {
            SelectNeighbour(-1);
            EndSwipe();
        }
        if (content.AnchoredPosition.X < -scrollThreshold)
        {
            SelectNeighbour(1);
            EndSwipe();
        }
    }

    /// <summary>
    /// Needs content to be set, which Swipe has checked. Clearing scroll makes one drag move the
    /// selection by one step; the next needs a new OnBeginDrag.
    /// </summary>
    private void EndSwipe()
    {
        content!.AnchoredPosition = content.AnchoredPosition with { X = 0 };
        scroll = false;
    }

    private void Refresh(Pet pet)
    {
        var h = Percent(pet.GetHappiness());
        // These four values decide the redraw; anything else put on the panel through Refresh must
        // join the comparison, or it will go stale.
        if (pet.xp == lastXP && pet.level == lastLevel && pet.name == lastName && h == lastHappiness)
        {
            return;
        }
        if (levelText is not null)
        {
            levelText.Value = Language.Get("level") + " " + (pet.level + 1).ToString(CultureInfo.InvariantCulture);
        }
        var needed = PetsManager.Instance?.GetLevelUpXP(pet.level) ?? 0;
        // A level that needs no xp, or a missing roster, shows as a full bar and avoids dividing
        // by zero.
        levelBar?.Build(needed > 0 ? pet.xp / (float)needed : 1f);
        happinessBar?.Build(pet.GetHappiness());
        if (happinessText is not null)
        {
            happinessText.Value = h.ToString(CultureInfo.InvariantCulture) + "%";
        }
        if (nameText is not null)
        {
            nameText.Value = pet.name;
        }
        (lastXP, lastLevel, lastName, lastHappiness) = (pet.xp, pet.level, pet.name, h);
    }
}
