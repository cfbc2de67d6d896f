using System.Collections;
using System.Numerics;
using Nookaroo.Creatures;
using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;
using Nookaroo.Engine.UI;
using Nookaroo.Services;

namespace Nookaroo.Core;

/// <summary>
/// Runs the tutorials, scripts of steps written as designer data. Each step shows a text panel, points arrows at
/// the controls to use, makes every other control unusable and waits for an id that other parts report with
/// <see cref="setWait"/>; parts also ask the current step for rules with <see cref="hasTrigger"/>. All tutorials
/// share one flat step list: a tutorial starts when its start step is satisfied and runs up to the next start
/// step or the end of the list. The manager is kept across scene loads, saves which tutorials are finished
/// (uid "Tutorial"), and is the save store's gate: nothing is saved while a tutorial runs (<see cref="isFinish"/>).
/// </summary>
public sealed class TutorialManager : SaveLoad
{
    private const string Uid = "Tutorial";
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
    public static TutorialManager? instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.Find<TutorialManager>(includeInactive: true);
            }
            return _instance is { _duplicate: false } && _instance.IsAlive() ? _instance : null;
        }
    }

    /// <summary>The controls the current step made unusable and will give back.</summary>
    public IReadOnlyList<Selectable> buttons => _locks.controls;

    /// <summary>The arrows shown now.</summary>
    public IReadOnlyList<Arrow> arrows => _arrows;

    /// <summary>
    /// False when there is no tutorial manager; true when no tutorial is current or the current one is finished.
    /// The save store, the back key and many controls consult it.
    /// </summary>
    public static bool isFinish() => instance is { } manager && !manager.tutorialRuns;

    /// <summary>The current step, or null when no tutorial runs.</summary>
    public static Step? getStep() => isFinish() ? null : instance?.currentStep;

    /// <summary>
    /// Loads every tutorial's finished flag from the player's own save, then answers whether that save holds 1
    /// under the plain key "Tutorial". The visited player's save is never read: this decides the player's controls.
    /// </summary>
    public static bool isFinishForStart()
    {
        instance?.readFinished(main: true);
        return SecurePrefs.getInt(StartKey, 0, forceMain: true) == 1;
    }

    /// <summary>Whether the current step holds the rule <paramref name="id"/>, directly or through its alias.</summary>
    public bool hasTrigger(string id)
    {
        if (isFinish() || currentStep is not { } step)
        {
            return false;
        }
        _aliasHash ??= buildAliases();
        if (_aliasHash.TryGetValue(id, out var other) && step.triggers.Contains(other))
        {
            return true;
        }
        return step.triggers.Contains(id);
    }

    /// <summary>Reports a player or game event; it ends the current step when the step waits for it.</summary>
    public void setWait(string id)
    {
        // Kept while no tutorial runs, so a later tutorial's start step can wait for it.
        _finishedHash[id] = true;
        if (getStep() is { } step && valid(step))
        {
            nextStep();
        }
    }

    /// <summary>Whether the step's wait is satisfied by the ids reported since the last step ended.</summary>
    public bool valid(Step step)
    {
        if (step.acceptsAnyWait)
        {
            return true;
        }
        if (step.hasNoWait)
        {
            return false;
        }
        return step.waits.Any(id => _finishedHash.GetValueOrDefault(id));
    }

    /// <summary>
    /// Starts the first unfinished tutorial whose start step is satisfied: it becomes <see cref="actual"/> and its
    /// first step current. Returns its index, or -1 (touching nothing) when none can start.
    /// </summary>
    public int getActual()
    {
        for (var t = 0; t < tutorials.Count; t++)
        {
            if (tutorials[t].finished)
            {
                continue;
            }
            for (var s = 0; s < steps.Count; s++)
            {
                if (steps[s].name == tutorials[t].startStep && valid(steps[s]))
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
    public TutorialType? get() => tutorialRuns ? tutorials[actual] : null;

    /// <summary>The name of the step at <see cref="actualStep"/>, or null when the index is past the end (logged as an error).</summary>
    public string? getCurrentStep()
    {
        if (actualStep >= 0 && actualStep < steps.Count)
        {
            return steps[actualStep].name;
        }
        Log.Error($"actualStep: {actualStep} <= steps.Length: {steps.Count}");
        return null;
    }

    /// <summary>Registers a tutorial button under its name, replacing an earlier one of that name.</summary>
    public void setButton(string name, TutorialButton button) => _buttonHash[name] = button;

    /// <summary>Ends the current step (also the panel's next button); past the tutorial's last step it finishes.</summary>
    public void nextStep()
    {
        if (!tutorialRuns)
        {
            return;
        }
        _finishedHash.Clear();
        waiting = false;
        actualStep++;
        setShown(background, true);
        if (endsTutorial(actualStep))
        {
            finish();
        }
    }

    /// <summary>
    /// Ends the running tutorial: gives every lock back, marks it finished, grants a level's worth of experience
    /// and saves at once (the first save a new player gets). Nothing happens when no tutorial runs.
    /// </summary>
    public void finish()
    {
        if (!tutorialRuns)
        {
            return;
        }
        _locks.releaseAll();
        tutorials[actual].finished = true;
        actual = -1;
        // A tutorial ended from outside the step (the skip button) must not leave the routine waiting on it.
        waiting = false;
        hide();
        setShown(background, false);
        // The reward goes in before the save, so the save that marks the tutorial finished holds it too.
        grantLevel();
        SecurePrefs.saveData(SecurePrefs.authenticated, false);
    }

    /// <summary>Developer mode: asks whether to skip the running tutorial, and finishes it on yes.</summary>
    public void skip()
    {
        if (!tutorialRuns)
        {
            return;
        }
        MsgManager.show(Language.get("ask_skip_tutorial"), MsgMode.Ask, action: yes =>
        {
            if (yes)
            {
                finish();
            }
        });
    }

    /// <summary>Places and fills the text panel for the current step; shows the next button when only it ends the step.</summary>
    public void show()
    {
        if (currentStep is not { } step)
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
            text.Value = TutorialText.applyMarkers(Language.get(step.showText), firstPet());
        }
        if (step.hasNoWait)
        {
            setShown(nextButton, true);
        }
    }

    /// <summary>Hides the panel, its next button, the arrows and the game-action blocker.</summary>
    public void hide()
    {
        if (screen.IsAlive())
        {
            screen.GameObject.SetActive(false);
        }
        setShown(nextButton, false);
        foreach (var shown in _arrows)
        {
            if (shown.IsAlive())
            {
                GameObject.Destroy(shown.GameObject);
            }
        }
        _arrows.Clear();
        setShown(blockImage, false);
    }

    /// <summary>Shows the drag hint exactly when the current step asks for it.</summary>
    public void ShowDragDropIndicator() => setShown(dragDropIndicator, currentStep?.showDragDropIndicator ?? false);

    public override void saveData()
    {
        uid = Uid;
        for (var i = 0; i < tutorials.Count; i++)
        {
            set(FinishedKey + i, tutorials[i].finished ? 1 : 0);
        }
    }

    public override void loadData()
    {
        uid = Uid;
        readFinished(forceMain);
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
        hide();
        StartRoutine(run());
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        setShown(skipButton, Game.instance is { hack: true });
    }

    private bool tutorialRuns => actual >= 0 && actual < tutorials.Count && !tutorials[actual].finished;

    /// <summary>
    /// The step at <see cref="actualStep"/>, unless that is a start step: a start step only opens its tutorial and
    /// is never one of its steps, so a report made before the first poll (both indices still 0) cannot end it.
    /// </summary>
    private Step? currentStep => endsTutorial(actualStep) ? null : steps[actualStep];

    /// <summary>True outside the list and at any tutorial's start step.</summary>
    private bool endsTutorial(int stepIndex) =>
        stepIndex < 0 || stepIndex >= steps.Count || tutorials.Any(t => t.startStep == steps[stepIndex].name);

    /// <summary>Each tutorial's indexed flag, then the older unindexed flag for the first tutorial.</summary>
    private void readFinished(bool main)
    {
        for (var i = 0; i < tutorials.Count; i++)
        {
            tutorials[i].finished = SecurePrefs.getInt(Uid + FinishedKey + i, 0, main) == 1;
        }
        if (tutorials.Count > 0 && SecurePrefs.getInt(Uid + FinishedKey, 0, main) == 1)
        {
            tutorials[0].finished = true;
        }
    }

    private Dictionary<string, string> buildAliases()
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
    private IEnumerator run()
    {
        yield return Wait.Frame;
        while (true)
        {
            actual = getActual();
            if (actual < 0 || MultiplayerSocial.isView())
            {
                yield return Wait.Frame;
                continue;
            }
            while (tutorialRuns)
            {
                if (beginStep() is not { } step)
                {
                    break;
                }
                if (step.locksNothing)
                {
                    setShown(background, false);
                }
                else
                {
                    lockEverything();
                    yield return Wait.RealSeconds(delay);
                    if (waiting)
                    {
                        show();
                    }
                    yield return Wait.RealSeconds(arrowDelay);
                    // A step that ended during the delays is not set up any further: its locks are given back
                    // by the next step, or were given back when the tutorial finished.
                    if (waiting)
                    {
                        showArrows(step);
                        lockAllBut(step);
                        setShown(background, false);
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
    private Step? beginStep()
    {
        if (endsTutorial(actualStep))
        {
            finish();
            return null;
        }
        var step = steps[actualStep];
        waiting = true;
        Log.Warning("Tutorial: " + step.name);
        setShown(background, true);
        _locks.releaseAll();
        setShown(dragDropIndicator, step.showDragDropIndicator);
        hide();
        setShown(blockImage, step.lockGameActions);
        if (step.resetControl)
        {
            resetControl();
        }
        if (step.resetCamera)
        {
            focusOnRoomCenter();
        }
        return step;
    }

    /// <summary>Leaves construct mode, selects the first pet in place of any selection, closes the HUD panels and centres the camera.</summary>
    private void resetControl()
    {
        if (Game.instance is { } game)
        {
            game.constructMode = false;
            game.selected = null;
            game.selected = firstRosterPet() as IGameSelectable;
        }
        foreach (var part in Scene.FindAll<IControlReset>())
        {
            part.resetControl();
        }
        focusOnRoomCenter();
    }

    private void lockEverything()
    {
        foreach (var control in Scene.FindAll<Selectable>())
        {
            _locks.lockControl(control);
        }
        foreach (var view in Scene.FindAll<ScrollView>())
        {
            _locks.stopScrolling(view);
        }
    }

    /// <summary>Gives the step's first locks back, then locks every control but the step's named ones, the manager's own and the ignored ones.</summary>
    private void lockAllBut(Step step)
    {
        _locks.releaseControls();
        foreach (var control in Scene.FindAll<Selectable>())
        {
            if (!isNamedIn(control.GameObject, step) && !control.Transform.IsChildOf(Transform) && !isIgnored(control.GameObject))
            {
                _locks.lockControl(control);
            }
        }
    }

    private void showArrows(Step step)
    {
        if (step.arrowTarget.IsAlive())
        {
            addArrow(step.arrowTarget, step.arrowDir);
            return;
        }
        foreach (var name in step.buttons)
        {
            if (!_buttonHash.TryGetValue(name, out var named) || !named.IsAlive())
            {
                continue;
            }
            addArrow(named.GameObject, step.arrowDir);
            if (step.cameraFocus)
            {
                focusOnControl(named);
            }
        }
    }

    private void addArrow(GameObject target, ArrowDir dir)
    {
        if (arrow is null)
        {
            Log.Warning("The tutorial has no arrow template; no arrow is shown");
            return;
        }
        var copy = Templates.Instantiate(arrow, Transform);
        copy.SetActive(true);
        var shown = copy.GetComponent<Arrow>() ?? copy.AddComponent<Arrow>();
        shown.set(target, dir);
        _arrows.Add(shown);
    }

    private void focusOnRoomCenter()
    {
        if (_buttonHash.TryGetValue(RoomCenterButton, out var center) && center.IsAlive())
        {
            focusCamera(center.Transform.Position);
        }
    }

    /// <summary>Centres the camera on a control: a UI element through its screen point, a world object on its position.</summary>
    private void focusOnControl(TutorialButton control)
    {
        if (control.GetComponent<RectTransform>() is not { } rect)
        {
            focusCamera(control.Transform.Position);
            return;
        }
        if (Camera.MainOf(Runtime) is not { } camera)
        {
            return;
        }
        var screenSize = UISystem.Of(Runtime).ScreenSize;
        var point = rect.ScreenPosition;
        var viewport = new Vector3(point.X / screenSize.X, point.Y / screenSize.Y, control.Transform.Position.Z);
        focusCamera(camera.ViewportToWorld(viewport));
    }

    private static void focusCamera(Vector3 position) => Scene.Find<ICameraFocus>()?.focus(position);

    private static bool isNamedIn(GameObject control, Step step)
    {
        for (var obj = control; obj is not null; obj = obj.Parent)
        {
            if (obj.GetComponents<TutorialButton>().Any(named => step.buttons.Contains(named.name)))
            {
                return true;
            }
        }
        return false;
    }

    private static bool isIgnored(GameObject control)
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
    private static INamedPet? firstPet() => firstRosterPet() as INamedPet;

    /// <summary>The roster's first pet, or null for a missing or empty roster (or a pet already destroyed).</summary>
    private static ISimulatedEntity? firstRosterPet()
    {
        var roster = PetsManager.instance;
        if (!roster.IsAlive() || roster.pets.Count == 0)
        {
            return null;
        }
        var pet = roster.pets[0];
        return pet is Component component && !component.IsAlive() ? null : pet;
    }

    private static void grantLevel()
    {
        if (LevelManager.instance is { } level && level.IsAlive())
        {
            level.addXP(level.getXp(level.level) + 1);
        }
    }

    private static void setShown(GameObject? obj, bool shown)
    {
        if (obj.IsAlive())
        {
            obj.SetActive(shown);
        }
    }
}
