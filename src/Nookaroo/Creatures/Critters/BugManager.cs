using System.Collections;
using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Creatures.Critters;

/// <summary>
/// The critter spawner of the play scene. Two timers run on scaled time: every 30 to 40 s a random catalogue bug or
/// fish comes as its critter (up to 10 tries a cycle), and every 30 to 40 s a flea comes while a pet is shown; each
/// places its critter on a random free tile that suits its kind, and neither places anything before the first
/// tutorial is finished or while the player visits another home. It keeps the live critters, the catching tools in
/// the house, a flea kill's coins, the last flea killed and the flea-kill bonus screen, and in developer mode shows a
/// button that brings a flea at once. Critter templates are under "Critters/Bugs/" by kind; each is read once into
/// an inactive copy that answers where its kind may appear. It offers the flea-kill bonus what a kill paid and
/// where, as a runtime service.
/// </summary>
public sealed class BugManager : Component, IFleaKills
{
    public const string TemplatesFolder = "Critters/";

    public const float DefaultKillFleaValue = 100f;

    /// <summary>Tries of one critter cycle.</summary>
    public const int Tries = 10;

    private static BugManager? _instance;

    private readonly Dictionary<BugType, Bug?> _templates = [];
    private GameObject? _holder;

    static BugManager() => Statics.RegisterReset(() => _instance = null);

    public float genInterval = 30f;

    public float genIntervalVar = 10f;

    public float fleaGenInterval = 30f;

    public float fleaGenIntervalVar = 10f;

    /// <summary>The live critters.</summary>
    public readonly List<Bug> bugs = [];

    /// <summary>The catching tools in the scene.</summary>
    public readonly List<BugCatcher> catchers = [];

    /// <summary>Coins of a killed flea, before the double-coins factor.</summary>
    public float killFleaValue = DefaultKillFleaValue;

    /// <summary>The last flea killed; the bonus screen reads it as it opens.</summary>
    public Flea? selectedFlea;

    /// <summary>The flea-kill bonus screen's object; the play scene's one when unset.</summary>
    public GameObject? fleaKillBonusScreen;

    /// <summary>The developer button that brings a flea.</summary>
    public GameObject? hackCreateFlea;

    /// <summary>The spawner of the play scene, or none.</summary>
    public static BugManager? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The source of every random draw of the spawner and its critters.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>The flea-kill bonus screen's object a kill activates.</summary>
    public GameObject? BonusScreen => fleaKillBonusScreen ?? FleaKillBonusScreen.Instance?.GameObject;

    public float KillFleaValue => killFleaValue;

    /// <summary>Where the last flea killed was, in the physical world (taken at the kill, so it outlives the flea).</summary>
    public Vector3 SelectedFleaPosition { get; private set; }

    /// <summary>Notes a flea's kill for the bonus screen and switches the screen on.</summary>
    public void FleaKilled(Flea flea)
    {
        selectedFlea = flea;
        SelectedFleaPosition = flea.GetPos();
        BonusScreen?.SetActive(true);
    }

    /// <summary>The content path of a kind's template.</summary>
    public static string TemplatePath(BugType type) => TemplatesFolder + "Bugs/" + type;

    /// <summary>A copy of <paramref name="template"/> at the physical point, carrying <paramref name="values"/>, listed in <see cref="bugs"/>.</summary>
    public Bug SpawnBug(Bug template, BugValues? values, Vector3 position)
    {
        Log.Warning("Creating a Bug!");
        var copy = Templates.Instantiate(template.GameObject).GetComponent<Bug>()!;
        copy.values = values;
        copy.SetPos(position);
        bugs.Add(copy);
        return copy;
    }

    /// <summary>The developer button: one flea cycle at once.</summary>
    public void HackSpawnFlea() => SpawnFlea();

    /// <summary>The template of a kind, read once; none when the content has no template of that name.</summary>
    public Bug? Template(BugType type)
    {
        if (_templates.TryGetValue(type, out var known) && (known is null || known.IsAlive()))
        {
            return known;
        }
        Bug? bug = null;
        var path = TemplatePath(type);
        if (Runtime.Content.Source.Exists(ContentPaths.Normalize(path) + ".json"))
        {
            if (!_holder.IsAlive())
            {
                _holder = new GameObject("Critter templates", GameObject);
                _holder.SetActive(false);
            }
            var copy = Templates.Instantiate(Runtime.Content.LoadTemplate(path), _holder.Transform);
            bug = copy.GetComponent<Bug>();
            if (bug is null)
            {
                Log.Error(path + ".json: a critter template carries no Bug");
                GameObject.Destroy(copy);
            }
        }
        _templates[type] = bug;
        return bug;
    }

    /// <summary>One try of the critter cycle: a random catalogue bug or fish placed on a tile that suits it; false when nothing was placed.</summary>
    public bool TrySpawnCritter()
    {
        var values = ItemsManager.Instance?.GetRandomItem(ItemType.Bug, ItemType.Fish)?.GetComponent<BugValues>();
        if (values is null || Template(values.type) is not { } template)
        {
            return false;
        }
        return Place(template, values);
    }

    /// <summary>One flea cycle: a flea on a tile clear of every pet, when the kind may appear and the player is at home.</summary>
    public bool SpawnFlea() => Template(BugType.Flea) is { } template && !MultiplayerSocial.IsView() && Place(template, null);

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        Runtime.Services.Set<IFleaKills>(this);
    }

    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(Gen());
        StartRoutine(FleaGen());
        if (hackCreateFlea is not null)
        {
            Game.ToogleActive(hackCreateFlea, Game.Instance?.hack == true);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private bool Place(Bug template, BugValues? values)
    {
        if (!TutorialManager.IsFinish() || !template.CanSpawn() || House.Instance is not { } house)
        {
            return false;
        }
        var tiles = house.FreeSpaces().Where(template.ValidTile).ToList();
        if (tiles.Count == 0)
        {
            return false;
        }
        var tile = tiles[Random.Next(tiles.Count)];
        SpawnBug(template, values, house.TileToWorldCenter(tile.Y, tile.X));
        return true;
    }

    private IEnumerator Gen()
    {
        while (true)
        {
            yield return Wait.Seconds(genInterval + genIntervalVar * (float)Random.NextDouble());
            for (var k = 0; k < Tries && !MultiplayerSocial.IsView(); k++)
            {
                if (TrySpawnCritter())
                {
                    break;
                }
            }
        }
    }

    private IEnumerator FleaGen()
    {
        while (true)
        {
            yield return Wait.Seconds(fleaGenInterval + fleaGenIntervalVar * (float)Random.NextDouble());
            SpawnFlea();
        }
    }
}
