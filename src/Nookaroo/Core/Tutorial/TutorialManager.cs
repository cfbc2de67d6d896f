using System.Collections;
using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Core.Tutorial;

/// <summary>
/// Runs the tutorials, scripts of steps written as designer data. Each step shows a text panel, points arrows at
/// the controls to use, makes every other control unusable and waits for an id that other parts report with
/// <see cref="SetWait"/>; parts also ask the current step for rules with <see cref="HasTrigger"/>. All tutorials
/// share one flat step list: a tutorial starts when its start step is satisfied and runs up to the next start
/// step or the end of the list. The manager is kept across scene loads, saves which tutorials are finished
/// (uid "Tutorial"), and is the save store's gate: nothing is saved while a tutorial runs (<see cref="IsFinish"/>).
/// </summary>
public sealed class TutorialManager : SaveLoad
{
    private const string SectionUid = "Tutorial";
    private const string FinishedKey = "Finished";
    private const string RoomCenterButton = "RoomCenter";

    /// <summary>The plain save key that lets <see cref="ButtonInteractWait"/> act; nothing in the game writes it.</summary>
    public const string StartKey = "Tutorial";

    private static TutorialManager? _instance;

    private readonly Dictionary<string, TutorialButton> _buttonHash = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _finishedHash = new(StringComparer.Ordinal);
    private readonly TutorialLocks _locks = new();
    private readonly List<Arrow> _arrows = [];
    private Dictionary<string, string>? _aliasHash;
    private bool _duplicate;

    static TutorialManager() => Statics.RegisterReset(() => _instance = null);

    // ---- designer values ----

    public List<TutorialAlias> alias = [];

    /// <summary>The tutorials in order; a tutorial's index is its saved key.</summary>
    public List<TutorialType> tutorials = [];

    /// <summary>The steps of every tutorial, each tutorial's after its start step.</summary>
    public List<Step> steps = [];

    /// <summary>The text panel.</summary>
    public RectTransform? screen;

    public Text? text;
    public GameObject? nextButton;
    public GameObject? skipButton;

    /// <summary>An input-blocking backdrop, shown while a step is being set up.</summary>
    public GameObject? background;

    /// <summary>A blocker of game actions, shown during steps that ask for it.</summary>
    public GameObject? blockImage;

    /// <summary>A drag hint, shown during steps that ask for it.</summary>
    public GameObject? dragDropIndicator;

    /// <summary>The template of the arrows a step shows.</summary>
    public Template? arrow;

    /// <summary>Real seconds between locking the controls and showing the panel.</summary>
    public float delay;

    /// <summary>Real seconds between showing the panel and showing the arrows.</summary>
    public float arrowDelay;

    // ---- run-time state ----

    /// <summary>The index of the running tutorial, -1 for none.</summary>
    public int actual;

    /// <summary>The index of the current step in <see cref="steps"/>.</summary>
    public int actualStep;

    /// <summary>True while the current step has not ended.</summary>
    public bool waiting = true;

    /// <summary>The kept manager; when none is set, the first one found in the scene.</summary>
    public static TutorialManager? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.FindInstance<TutorialManager>(includeInactive: true);
            }
            return _instance is { _duplicate: false } && _instance.IsAlive() ? _instance : null;
        }
    }

    /// <summary>The controls the current step made unusable and will give back.</summary>
    public IReadOnlyList<Selectable> Buttons => _locks.Controls;

    /// <summary>The arrows shown now.</summary>
    public IReadOnlyList<Arrow> Arrows => _arrows;

    /// <summary>
    /// False when there is no tutorial manager; true when no tutorial is current or the current one is finished.
    /// The save store, the back key and many controls consult it.
    /// </summary>
    public static bool IsFinish() => Instance is { } manager && !manager.TutorialRuns;

    /// <summary>The current step, or null when no tutorial runs.</summary>
    public static Step? GetStep() => IsFinish() ? null : Instance?.CurrentStep;

    /// <summary>
    /// Loads every tutorial's finished flag from the player's own save, then answers whether that save holds 1
    /// under the plain key "Tutorial". The visited player's save is never read: this decides the player's controls.
    /// </summary>
    public static bool IsFinishForStart()
    {
        Instance?.ReadFinished(main: true);
        return SecurePrefs.GetInt(StartKey, 0, forceMain: true) == 1;
    }

    /// <summary>Whether the current step holds the rule <paramref name="id"/>, directly or through its alias.</summary>
    public bool HasTrigger(string id)
    {
        if (IsFinish() || CurrentStep is not { } step)
        {
            return false;
        }
        _aliasHash ??= BuildAliases();
        if (_aliasHash.TryGetValue(id, out var other) && step.Triggers.Contains(other))
        {
            return true;
        }
        return step.Triggers.Contains(id);
    }

    /// <summary>Reports a player or game event; it ends the current step when the step waits for it.</summary>
    public void SetWait(string id)
    {
        // Kept while no tutorial runs, so a later tutorial's start step can wait for it.
        _finishedHash[id] = true;
        if (GetStep() is { } step && Valid(step))
        {
            NextStep();
        }
    }

    /// <summary>Whether the step's wait is satisfied by the ids reported since the last step ended.</summary>
    public bool Valid(Step step)
    {
        if (step.AcceptsAnyWait)
        {
            return true;
        }
        if (step.HasNoWait)
        {
            return false;
        }
        return step.Waits.Any(id => _finishedHash.GetValueOrDefault(id));
    }

    /// <summary>
    /// Starts the first unfinished tutorial whose start step is satisfied: it becomes <see cref="actual"/> and its
    /// first step current. Returns its index, or -1 (touching nothing) when none can start.
    /// </summary>
    public int GetActual()
    {
        for (var t = 0; t < tutorials.Count; t++)
        {
            if (tutorials[t].finished)
            {
                continue;
            }
            for (var s = 0; s < steps.Count; s++)
            {
                if (steps[s].name == tutorials[t].startStep && Valid(steps[s]))
                {
                    actual = t;
                    actualStep = s + 1;
                    return t;
                }
            }
        }
        return -1;
    }

    /// <summary>The running tutorial, or null.</summary>
    public TutorialType? Get() => TutorialRuns ? tutorials[actual] : null;

    /// <summary>The name of the step at <see cref="actualStep"/>, or null when the index is past the end (logged as an error).</summary>
    public string? GetCurrentStep()
    {
        if (actualStep >= 0 && actualStep < steps.Count)
        {
            return steps[actualStep].name;
        }
        Log.Error($"actualStep: {actualStep} <= steps.Length: {steps.Count}");
        return null;
    }

    /// <summary>Registers a tutorial button under its name, replacing an earlier one of that name.</summary>
    public void SetButton(string name, TutorialButton button) => _buttonHash[name] = button;

    /// <summary>Ends the current step (also the panel's next button); past the tutorial's last step it finishes.</summary>
    public void NextStep()
    {
        if (!TutorialRuns)
        {
            return;
        }
        _finishedHash.Clear();
        waiting = false;
        actualStep++;
        SetShown(background, true);
        if (EndsTutorial(actualStep))
        {
            Finish();
        }
    }

    /// <summary>
    /// Ends the running tutorial: gives every lock back, marks it finished, grants a level's worth of experience
    /// and saves at once (the first save a new player gets). Nothing happens when no tutorial runs.
    /// </summary>
    public void Finish()
    {
        if (!TutorialRuns)
        {
            return;
        }
        _locks.ReleaseAll();
        tutorials[actual].finished = true;
        actual = -1;
        // A tutorial ended from outside the step (the skip button) must not leave the routine waiting on it.
        waiting = false;
        Hide();
        SetShown(background, false);
        // The reward goes in before the save, so the save that marks the tutorial finished holds it too.
        GrantLevel();
        SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
    }

    /// <summary>Developer mode: asks whether to skip the running tutorial, and finishes it on yes.</summary>
    public void Skip()
    {
        if (!TutorialRuns)
        {
            return;
        }
        MsgManager.Show(Language.Get("ask_skip_tutorial"), MsgMode.Ask, action: yes =>
        {
            if (yes)
            {
                Finish();
            }
        });
    }

    /// <summary>Places and fills the text panel for the current step; shows the next button when only it ends the step.</summary>
    public void Show()
    {
        if (CurrentStep is not { } step)
        {
            return;
        }
        if (screen.IsAlive())
        {
            var rect = step.rect.IsAlive() ? step.rect : null;
            screen.GameObject.SetActive(rect is not null);
            screen.AnchoredPosition = rect?.AnchoredPosition ?? new Vector2(9999, 9999);
            screen.AnchorMin = rect?.AnchorMin ?? screen.AnchorMin;
            screen.AnchorMax = rect?.AnchorMax ?? screen.AnchorMax;
            screen.SizeDelta = rect?.SizeDelta ?? Vector2.Zero;
        }
        if (text.IsAlive())
        {
            text.Value = TutorialText.ApplyMarkers(Language.Get(step.showText), FirstPet());
        }
        if (step.HasNoWait)
        {
            SetShown(nextButton, true);
        }
    }

    /// <summary>Hides the panel, its next button, the arrows and the game-action blocker.</summary>
    public void Hide()
    {
        if (screen.IsAlive())
        {
            screen.GameObject.SetActive(false);
        }
        SetShown(nextButton, false);
        foreach (var shown in _arrows)
        {
            if (shown.IsAlive())
            {
                GameObject.Destroy(shown.GameObject);
            }
        }
        _arrows.Clear();
        SetShown(blockImage, false);
    }

    /// <summary>Shows the drag hint exactly when the current step asks for it.</summary>
    public void ShowDragDropIndicator() => SetShown(dragDropIndicator, CurrentStep?.showDragDropIndicator ?? false);

    public override void SaveData()
    {
        Uid = SectionUid;
        for (var i = 0; i < tutorials.Count; i++)
        {
            Set(FinishedKey + i, tutorials[i].finished ? 1 : 0);
        }
    }

    public override void LoadData()
    {
        Uid = SectionUid;
        ReadFinished(forceMain);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _duplicate = !Singleton.Claim(ref _instance, this, keepAcrossLoads: true);
        if (_duplicate)
        {
            return;
        }
    }

    protected override void OnStart()
    {
        if (_duplicate)
        {
            return;
        }
        base.OnStart();
        Hide();
        StartRoutine(Run());
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        SetShown(skipButton, Game.Instance is { hack: true });
    }

    private bool TutorialRuns => actual >= 0 && actual < tutorials.Count && !tutorials[actual].finished;

    /// <summary>
    /// The step at <see cref="actualStep"/>, unless that is a start step: a start step only opens its tutorial and
    /// is never one of its steps, so a report made before the first poll (both indices still 0) cannot end it.
    /// </summary>
    private Step? CurrentStep => EndsTutorial(actualStep) ? null : steps[actualStep];

    /// <summary>True outside the list and at any tutorial's start step.</summary>
    private bool EndsTutorial(int stepIndex) =>
        stepIndex < 0 || stepIndex >= steps.Count || tutorials.Any(t => t.startStep == steps[stepIndex].name);

    /// <summary>Each tutorial's indexed flag, then the older unindexed flag for the first tutorial.</summary>
    private void ReadFinished(bool main)
    {
        for (var i = 0; i < tutorials.Count; i++)
        {
            tutorials[i].finished = SecurePrefs.GetInt(SectionUid + FinishedKey + i, 0, main) == 1;
        }
        if (tutorials.Count > 0 && SecurePrefs.GetInt(SectionUid + FinishedKey, 0, main) == 1)
        {
            tutorials[0].finished = true;
        }
    }

    private Dictionary<string, string> BuildAliases()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in alias)
        {
            map[pair.name] = pair.alias;
            map[pair.alias] = pair.name;
        }
        return map;
    }

    /// <summary>The step routine: polls for a tutorial to start, then runs its steps one after another, for the life of the process.</summary>
    private IEnumerator Run()
    {
        yield return Wait.Frame;
        while (true)
        {
            actual = GetActual();
            if (actual < 0 || MultiplayerSocial.IsView())
            {
                yield return Wait.Frame;
                continue;
            }
            while (TutorialRuns)
            {
                if (BeginStep() is not { } step)
                {
                    break;
                }
                if (step.LocksNothing)
                {
                    SetShown(background, false);
                }
                else
                {
                    LockEverything();
                    yield return Wait.RealSeconds(delay);
                    if (waiting)
                    {
                        Show();
                    }
                    yield return Wait.RealSeconds(arrowDelay);
                    // A step that ended during the delays is not set up any further: its locks are given back
                    // by the next step, or were given back when the tutorial finished.
                    if (waiting)
                    {
                        ShowArrows(step);
                        LockAllBut(step);
                        SetShown(background, false);
                    }
                }
                yield return Wait.Frame;
                while (waiting)
                {
                    yield return Wait.Frame;
                }
            }
            yield return Wait.Frame;
        }
    }

    /// <summary>Begins the current step up to its locks; null when the tutorial has no step here (it is then finished).</summary>
    private Step? BeginStep()
    {
        if (EndsTutorial(actualStep))
        {
            Finish();
            return null;
        }
        var step = steps[actualStep];
        waiting = true;
        Log.Warning("Tutorial: " + step.name);
        SetShown(background, true);
        _locks.ReleaseAll();
        SetShown(dragDropIndicator, step.showDragDropIndicator);
        Hide();
        SetShown(blockImage, step.lockGameActions);
        if (step.resetControl)
        {
            ResetControl();
        }
        if (step.resetCamera)
        {
            FocusOnRoomCenter();
        }
        return step;
    }

    /// <summary>Leaves construct mode, selects the first pet in place of any selection, closes the HUD panels and centres the camera.</summary>
    private void ResetControl()
    {
        if (Game.Instance is { } game)
        {
            game.ConstructMode = false;
            game.Selected = null;
            game.Selected = FirstRosterPet() as IGameSelectable;
        }
        foreach (var part in Scene.FindAll<IControlReset>())
        {
            part.ResetControl();
        }
        FocusOnRoomCenter();
    }

    private void LockEverything()
    {
        foreach (var control in Scene.FindAll<Selectable>())
        {
            _locks.LockControl(control);
        }
        foreach (var view in Scene.FindAll<ScrollView>())
        {
            _locks.StopScrolling(view);
        }
    }

    /// <summary>Gives the step's first locks back, then locks every control but the step's named ones, the manager's own and the ignored ones.</summary>
    private void LockAllBut(Step step)
    {
        _locks.ReleaseControls();
        foreach (var control in Scene.FindAll<Selectable>())
        {
            if (!IsNamedIn(control.GameObject, step) && !control.Transform.IsChildOf(Transform) && !IsIgnored(control.GameObject))
            {
                _locks.LockControl(control);
            }
        }
    }

    private void ShowArrows(Step step)
    {
        if (step.arrowTarget.IsAlive())
        {
            AddArrow(step.arrowTarget, step.arrowDir);
            return;
        }
        foreach (var name in step.Buttons)
        {
            if (!_buttonHash.TryGetValue(name, out var named) || !named.IsAlive())
            {
                continue;
            }
            AddArrow(named.GameObject, step.arrowDir);
            if (step.cameraFocus)
            {
                FocusOnControl(named);
            }
        }
    }

    private void AddArrow(GameObject target, ArrowDir dir)
    {
        if (arrow is null)
        {
            Log.Warning("The tutorial has no arrow template; no arrow is shown");
            return;
        }
        var copy = Templates.Instantiate(arrow, Transform);
        copy.SetActive(true);
        var shown = copy.GetComponent<Arrow>() ?? copy.AddComponent<Arrow>();
        shown.Set(target, dir);
        _arrows.Add(shown);
    }

    private void FocusOnRoomCenter()
    {
        if (_buttonHash.TryGetValue(RoomCenterButton, out var center) && center.IsAlive())
        {
            FocusCamera(DrawnPoint(center.Transform.Position));
        }
    }

    /// <summary>Centres the camera on a control: a UI element through its screen point, a world object where it is drawn.</summary>
    private void FocusOnControl(TutorialButton control)
    {
        if (control.GetComponent<RectTransform>() is not { } rect)
        {
            FocusCamera(DrawnPoint(control.Transform.Position));
            return;
        }
        if (Camera.MainOf(Runtime) is not { } camera)
        {
            return;
        }
        var screenSize = UISystem.Of(Runtime).ScreenSize;
        var point = rect.ScreenPosition;
        var viewport = new Vector3(point.X / screenSize.X, point.Y / screenSize.Y, control.Transform.Position.Z);
        FocusCamera(DrawnPoint(camera.ViewportToWorld(viewport)));
    }

    private static Vector2 DrawnPoint(Vector3 position) => new(position.X, position.Y);

    /// <summary>The camera centres on a ground position: the one drawn at this point of the drawing plane.</summary>
    private static void FocusCamera(Vector2 drawn) => Scene.Find<ICameraFocus>()?.Focus(IsoProjection.ToPhysical(drawn, 0));

    private static bool IsNamedIn(GameObject control, Step step)
    {
        for (var obj = control; obj is not null; obj = obj.Parent)
        {
            if (obj.GetComponents<TutorialButton>().Any(named => step.Buttons.Contains(named.ButtonName)))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsIgnored(GameObject control)
    {
        for (var obj = control; obj is not null; obj = obj.Parent)
        {
            if (obj.GetComponent<TutorialIgnore>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The roster's first pet as texts name it; null for an empty roster or a pet without a name.</summary>
    private static INamedPet? FirstPet() => FirstRosterPet() as INamedPet;

    /// <summary>The roster's first pet, or null for a missing or empty roster (or a pet already destroyed).</summary>
    private static ISimulatedEntity? FirstRosterPet()
    {
        var roster = PetsManager.Instance;
        if (!roster.IsAlive() || roster.pets.Count == 0)
        {
            return null;
        }
        var pet = roster.pets[0];
        return pet is Component component && !component.IsAlive() ? null : pet;
    }

    private static void GrantLevel()
    {
        if (LevelManager.Instance is { } level && level.IsAlive())
        {
            level.AddXP(level.GetXp(level.level) + 1);
        }
    }

    private static void SetShown(GameObject? obj, bool shown)
    {
        if (obj.IsAlive())
        {
            obj.SetActive(shown);
        }
    }
}
