/*
 * Plays short tutorials through TutorialFixture and checks what a running step does to buttons,
 * scroll lists, arrows and the camera, and what is given back at the end. Controls are placed
 * first, then steps are added in order, and SetWait("Go") starts the tutorial. From there a host
 * click or another SetWait reports an id to the manager, and Settle lets the step change play out
 * before the asserts read the next step. The arrow and wait-component tests skip the script and
 * drive one component directly.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Tests.Core.Tutorial;

/// <summary>
/// A tutorial played through the pointer: what each step locks and names, where its arrow points, what clicks
/// report, and that every lock and every scroll setting is given back; plus the gating components on their own.
/// </summary>
public sealed class TutorialGatingTests
{
    /// <summary>
    /// The script has three steps, ended by the shop's click, the bag's click and the panel's next
    /// button. One button and one list start out locked, so the end can tell a restored state from
    /// one where everything was simply switched on.
    /// </summary>
    [Fact]
    public void A_scripted_tutorial_gates_the_controls_step_by_step_and_gives_everything_back()
    {
        using var fixture = new TutorialFixture();
        var host = fixture.Save.Host;
        var camera = TutorialFixture.MainCamera();
        var cameraProbe = new GameObject("CameraRig").AddComponent<CameraProbe>();
        var resetProbe = new GameObject("Hud").AddComponent<ControlResetProbe>();
        var roomCenter = new GameObject("RoomCenter");
        // The drawn point (3, 4) comes back from the focus as the ground point (3, 0, -4): the
        // drawn height becomes depth with its sign turned.
        roomCenter.Transform.LocalPosition = new Vector3(3, 4, 0);
        TutorialFixture.Name(roomCenter, "RoomCenter");
        // Filled by the listeners in click order. A click on a locked button adds nothing, which
        // is how the blocked clicks are told from those that went through.
        var clicks = new List<string>();
        var shop = Logged(fixture.GameButton("Shop", 100, 100, "Shop"), clicks);
        var bag = Logged(fixture.GameButton("Bag", 300, 100, "Bag"), clicks);
        var other = Logged(fixture.GameButton("Other", 500, 100), clicks);
        var popup = TutorialFixture.Box(fixture.GameCanvas.GameObject, "Popup", 0, 0, 1280, 720).GameObject;
        // The mark sits on the popup, not on its button, yet PopupOk stays usable in all three
        // steps: being inside an ignored object is enough.
        popup.AddComponent<TutorialIgnore>();
        var popupOk = fixture.GameButton("PopupOk", 700, 100, parent: popup);
        var soldOut = fixture.GameButton("SoldOut", 900, 100);
        // Locked before the tutorial starts, so it must still be locked after it. Unlocking every
        // button at the end would fail on this one.
        soldOut.Interactable = false;
        var list = fixture.Scroller("List", vertical: true);
        var fixedList = fixture.Scroller("Fixed", vertical: false);
        var place = TutorialFixture.Box(fixture.GameCanvas.GameObject, "Place", 200, 400, 300, 120);

        fixture.Tutorial("First", "Go");
        var pressShop = fixture.AddStep("PressShop", "ShopClick", "Shop");
        pressShop.arrowDir = ArrowDir.Down;
        pressShop.rect = place;
        pressShop.resetControl = true;
        pressShop.cameraFocus = true;
        pressShop.lockGameActions = true;
        fixture.AddStep("PressBag", "BagClick", "Bag").arrowDir = ArrowDir.Left;
        // With no wait id and no button name, none of the game's controls can end this step, so
        // the panel has to offer its next button.
        fixture.AddStep("Read", "", "");
        fixture.Manager.SetWait("Go");
        fixture.Settle();

        // Step 1: only the shop (and what the tutorial ignores) stays usable; the arrow stands under the shop.
        Assert.Equal("PressShop", fixture.Manager.GetCurrentStep());
        Assert.Equal([true, false, false, true, false], Usable(shop, bag, other, popupOk, soldOut));
        Assert.False(list.Vertical);
        // The shop spans 100..200 across and 100..150 up, so the middle of its lower edge is (150,
        // 100).
        Assert.Equal(new Vector2(150, 100), ArrowPoint(fixture));
        Assert.True(fixture.Manager.blockImage!.ActiveSelf);
        Assert.True(fixture.Manager.screen!.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(200, 400), fixture.Manager.screen.AnchoredPosition);
        Assert.Equal(new Vector2(300, 120), fixture.Manager.screen.SizeDelta);
        Assert.False(fixture.NextButton.GameObject.ActiveSelf);
        Assert.Equal(1, resetProbe.resets);
        // Each on the ground point drawn where the room centre and the shop's screen point are.
        var shopPoint = camera.ViewportToWorld(new Vector3(100f / 1280, 100f / 720, 0));
        Assert.Equal([new Vector3(3, 0, -4), new Vector3(shopPoint.X, 0, -shopPoint.Y)], cameraProbe.focused);

        host.Click(TutorialFixture.CenterOf(other));
        host.Click(TutorialFixture.CenterOf(bag));
        // Settling after the blocked clicks gives a wrongly accepted report the time to move the
        // step on, so the two asserts below would notice it.
        fixture.Settle();
        Assert.Empty(clicks);
        Assert.Equal("PressShop", fixture.Manager.GetCurrentStep());

        host.Click(TutorialFixture.CenterOf(shop));
        fixture.Settle();

        // Step 2: the bag's turn; the arrow moves to its left edge.
        Assert.Equal(["Shop"], clicks);
        Assert.Equal("PressBag", fixture.Manager.GetCurrentStep());
        Assert.Equal([false, true, false, true, false], Usable(shop, bag, other, popupOk, soldOut));
        Assert.Equal(new Vector2(300, 125), ArrowPoint(fixture));
        Assert.False(fixture.Manager.blockImage.ActiveSelf);

        host.Click(TutorialFixture.CenterOf(bag));
        fixture.Settle();

        // Step 3: a text to read; only the panel's next button ends it.
        Assert.Equal("Read", fixture.Manager.GetCurrentStep());
        Assert.True(fixture.NextButton.GameObject.ActiveSelf);
        Assert.Equal([false, false, false, true, false], Usable(shop, bag, other, popupOk, soldOut));
        Assert.Empty(fixture.Manager.Arrows);

        host.Click(TutorialFixture.CenterOf(fixture.NextButton));
        fixture.Settle();

        Assert.True(TutorialManager.IsFinish());
        Assert.Equal([true, true, true, true, false], Usable(shop, bag, other, popupOk, soldOut));
        Assert.True(list.Vertical);
        // This list did not scroll vertically before the tutorial, so giving back its setting must
        // leave it that way.
        Assert.False(fixedList.Vertical);
        Assert.Empty(fixture.Manager.Buttons);
        Assert.Empty(fixture.Manager.Arrows);
        Assert.False(fixture.Manager.screen.GameObject.ActiveSelf);
        Assert.Equal(1, fixture.Save.DataOnDisk.GetInt("TutorialFinished0", 0));
        Assert.Equal(["Shop", "Bag"], clicks);
    }

    [Fact]
    public void A_camera_focus_on_a_screen_control_centres_the_play_camera_on_what_was_drawn_under_it()
    {
        using var fixture = new TutorialFixture();
        var camera = TutorialFixture.MainCamera();
        camera.Size = 2;
        var main = camera.GameObject.AddComponent<MainCamera>();
        main.minSize = 1;
        fixture.GameButton("Shop", 100, 100, "Shop");
        fixture.Tutorial("First", "Go");
        fixture.AddStep("PressShop", "ShopClick", "Shop").cameraFocus = true;
        fixture.Save.Host.RunFrame();
        // Has to be read before the tutorial starts: the focus moves the camera, and the same
        // screen point would then show another place.
        var under = camera.ScreenToWorld(new Vector2(100, 100));

        fixture.Manager.SetWait("Go");
        fixture.Settle();

        Assert.Equal(under.X, camera.Transform.Position.X, 3);
        Assert.Equal(under.Y, camera.Transform.Position.Y, 3);
        // The focus moves the camera without zooming; the size is the 2 set above, although
        // minSize would allow 1.
        Assert.Equal(2, main.Size, 3);
    }

    /// <summary>
    /// Both steps point at the same marker and name the same button, so the second one begins with
    /// its arrow target and its button already gone.
    /// </summary>
    [Fact]
    public void Targets_and_controls_destroyed_by_a_rebuild_are_skipped_not_crashed_on()
    {
        using var fixture = new TutorialFixture();
        var marker = TutorialFixture.Box(fixture.GameCanvas.GameObject, "Marker", 50, 50, 10, 10).GameObject;
        var bag = fixture.GameButton("Bag", 300, 100, "Bag");
        var other = fixture.GameButton("Other", 500, 100);
        fixture.Tutorial("First", "Go");
        fixture.AddStep("One", "Next", "Bag").arrowTarget = marker;
        fixture.AddStep("Two", "Done", "Bag").arrowTarget = marker;
        fixture.Manager.SetWait("Go");
        fixture.Settle();
        Assert.Single(fixture.Manager.Arrows);
        Assert.False(other.Interactable);

        // Destroyed while step One still holds them: the marker under its arrow, the bag as its
        // button, and the other button among those it has locked.
        GameObject.Destroy(marker);
        GameObject.Destroy(bag.GameObject);
        GameObject.Destroy(other.GameObject);
        fixture.Settle();
        fixture.Manager.SetWait("Next");
        fixture.Settle();

        Assert.Equal("Two", fixture.Manager.GetCurrentStep());
        Assert.Empty(fixture.Manager.Arrows);
        // No Settle is needed here: a report that ends the last step finishes the tutorial within
        // the SetWait call.
        fixture.Manager.SetWait("Done");
        Assert.True(TutorialManager.IsFinish());
    }

    [Fact]
    public void A_tutorial_button_without_a_name_of_its_own_goes_by_its_objects_name()
    {
        using var fixture = new TutorialFixture();
        var shop = fixture.GameButton("Shop", 100, 100);
        var other = fixture.GameButton("Other", 500, 100);
        // Gives the object a tutorial name that is empty. The step asks for "Shop", so the match
        // can come only from the object's own name, and the click must still report "ShopClick".
        TutorialFixture.Name(shop.GameObject, "");
        fixture.Tutorial("First", "Go");
        fixture.AddStep("PressShop", "ShopClick", "Shop");
        fixture.Manager.SetWait("Go");
        fixture.Settle();

        Assert.True(shop.Interactable);
        Assert.False(other.Interactable);
        Assert.Single(fixture.Manager.Arrows);
        fixture.Save.Host.Click(TutorialFixture.CenterOf(shop));
        Assert.True(TutorialManager.IsFinish());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_disabled_on_tutorial_is_unusable_and_faded_while_one_runs(bool deactivate)
    {
        using var fixture = new TutorialFixture();
        var button = fixture.GameButton("Shop", 100, 100);
        var group = button.GameObject.AddComponent<CanvasGroup>();
        var named = TutorialFixture.Name(button.GameObject, "Shop");
        named.disableOnTutorial = true;
        named.deactiveOnTutorial = deactivate;
        fixture.Tutorial("First", "Go");
        fixture.AddStep("Only", "Done");
        fixture.Manager.SetWait("Go");
        fixture.Settle();

        Assert.False(button.Interactable);
        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal(!deactivate, button.GameObject.ActiveSelf);

        fixture.Manager.SetWait("Done");
        fixture.Settle();

        // A button that was merely disabled comes back usable at full alpha. One that was also
        // deactivated stays unusable at 0.5 after the tutorial ends.
        Assert.Equal(!deactivate, button.Interactable);
        Assert.Equal(deactivate ? 0.5f : 1f, group.Alpha);
    }

    /// <summary>
    /// Each row gives the side, the arrow's expected screen point and turn in degrees, and whether
    /// its picture shows. None still places the arrow at the centre but hides the picture.
    /// </summary>
    public static TheoryData<ArrowDir, Vector2, float, bool> ArrowCases => new()
    {
        // The target spans 100..200 across and 100..150 up.
        { ArrowDir.Center, new Vector2(150, 125), 0f, true },
        { ArrowDir.Left, new Vector2(100, 125), 90f, true },
        { ArrowDir.Right, new Vector2(200, 125), 270f, true },
        { ArrowDir.Up, new Vector2(150, 150), 0f, true },
        { ArrowDir.Down, new Vector2(150, 100), 180f, true },
        { ArrowDir.None, new Vector2(150, 125), 0f, false },
    };

    [Theory]
    [MemberData(nameof(ArrowCases))]
    public void An_arrow_stands_on_its_side_of_a_UI_target_and_keeps_following_it(ArrowDir dir, Vector2 at, float turn, bool visible)
    {
        using var fixture = new TutorialFixture();
        var target = TutorialFixture.Box(fixture.GameCanvas.GameObject, "Target", 100, 100, 100, 50);
        var arrow = NewArrow(fixture);

        arrow.Set(target.GameObject, dir);

        Assert.Equal(at, RectTransform.Of(arrow.GameObject).ScreenPosition);
        // Adding 360 before the remainder brings a negative angle into 0..360, so a turn stored as
        // -90 compares equal to 270.
        Assert.Equal(turn, (arrow.Transform.LocalRotationZ + 360f) % 360f, 3);
        Assert.Equal(visible, arrow.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Enabled);

        // Set is not called again. The arrow has to pick up the move of 40 units by itself within
        // the next frame.
        target.AnchoredPosition += new Vector2(40, 0);
        fixture.Save.Host.RunFrame();
        Assert.Equal(at + new Vector2(40, 0), RectTransform.Of(arrow.GameObject).ScreenPosition);
    }

    [Fact]
    public void An_arrow_at_a_world_target_stands_on_its_screen_point()
    {
        using var fixture = new TutorialFixture();
        var camera = TutorialFixture.MainCamera();
        var target = new GameObject("Bowl");
        target.Transform.LocalPosition = new Vector3(2, -1, 0);
        var arrow = NewArrow(fixture);

        arrow.Set(target, ArrowDir.Left);

        var viewport = camera.WorldToViewport(target.Transform.Position);
        // A world target has no edges to stand on: even with ArrowDir.Left the arrow lands exactly
        // on the projected point, scaled to the 1280 by 720 screen.
        Assert.Equal(new Vector2(viewport.X * 1280, viewport.Y * 720), RectTransform.Of(arrow.GameObject).ScreenPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wait_on_a_button_acts_only_on_saves_that_ask_for_it(bool asked)
    {
        using var fixture = new TutorialFixture();
        // Set before the component is added, because the button's state is checked right after
        // AddComponent, with no frame in between.
        SecurePrefs.Set(TutorialManager.StartKey, asked ? 1 : 0);
        var button = fixture.GameButton("Buy", 100, 100);
        var wait = button.GameObject.AddComponent<ButtonInteractWait>();

        Assert.Equal(!asked, button.Interactable);
        fixture.Save.Host.RunFrame();
        // When the save doesn't ask for the wait, the component is gone after one frame; otherwise
        // it stays and holds the button until its time is up.
        Assert.Equal(!asked, !wait.IsAlive());

        // The extra 0.05 s carries the run past the end of the hold, so the result does not hang
        // on the last frame.
        fixture.Save.Host.RunSeconds(ButtonInteractWait.HoldSeconds + 0.05);

        Assert.True(button.Interactable);
        Assert.False(wait.IsAlive());
    }

    /// <summary>
    /// Returns the same button, so a control can be created and logged in one expression.
    /// </summary>
    private static Button Logged(Button button, List<string> clicks)
    {
        button.OnClick.AddListener(() => clicks.Add(button.Name));
        return button;
    }

    /// <summary>
    /// The flags come in the order of the arguments, which lets one array literal state the whole
    /// lock pattern of a step.
    /// </summary>
    private static bool[] Usable(params Button[] controls) => [.. controls.Select(c => c.Interactable)];

    /// <summary>
    /// Fails when there is no arrow or more than one, so it also checks that a step change leaves
    /// no old arrow behind.
    /// </summary>
    private static Vector2 ArrowPoint(TutorialFixture fixture) =>
        RectTransform.Of(Assert.Single(fixture.Manager.Arrows).GameObject).ScreenPosition;

    /// <summary>
    /// Copies the manager's arrow template under the manager, so an arrow can be aimed without
    /// running a step.
    /// </summary>
    private static Arrow NewArrow(TutorialFixture fixture)
    {
        var copy = Nookaroo.Engine.Content.Templates.Instantiate(fixture.Manager.arrow!, fixture.Manager.Transform);
        return copy.GetComponent<Arrow>()!;
    }
}
