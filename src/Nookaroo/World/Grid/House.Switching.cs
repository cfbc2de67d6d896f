using System.Globalization;
using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.World.Grid;

/// <summary>
/// Which side of which house is shown, and the switch to another: the game is saved, the new setting stored and the
/// play scene rebuilt from the store, so a fresh house loads the other side's section. A house switch always
/// arrives inside.
/// </summary>
public sealed partial class House
{
    /// <summary>The plain save key of the side shown.</summary>
    public const string ModeKey = "HouseMode";

    /// <summary>The plain save key of the house shown.</summary>
    public const string IndexKey = "HouseIndex";

    public const string InsideSection = "House";
    public const string OutsideSection = "HouseOutside";

    private HouseMode _mode = HouseMode.None;
    private int _index = -1;

    /// <summary>
    /// The side shown: the plain save key "HouseMode" (Inside when absent), read once; it never changes during a
    /// house's life. Setting it saves, stores the side and rebuilds the scene.
    /// </summary>
    public HouseMode Mode
    {
        get
        {
            if (_mode == HouseMode.None)
            {
                _mode = (HouseMode)SecurePrefs.GetInt(ModeKey, (int)HouseMode.Inside);
            }
            return _mode;
        }
        set
        {
            if (!SaveBeforeSwitch())
            {
                return;
            }
            _mode = value;
            SecurePrefs.Set(ModeKey, (int)value);
            SecurePrefs.Posload(null);
        }
    }

    /// <summary>
    /// The house shown: the plain save key "HouseIndex" (0 when absent), read once. Setting it saves, stores the
    /// house with the inside as its side, and rebuilds the scene.
    /// </summary>
    public int Index
    {
        get
        {
            if (_index < 0)
            {
                _index = SecurePrefs.GetInt(IndexKey, 0);
            }
            return _index;
        }
        set
        {
            if (!SaveBeforeSwitch())
            {
                return;
            }
            _index = value;
            SecurePrefs.Set(ModeKey, (int)HouseMode.Inside);
            SecurePrefs.Set(IndexKey, value);
            SecurePrefs.Posload(null);
        }
    }

    /// <summary>The section of the side shown: "House" or "HouseOutside", followed by the house's number above 0.</summary>
    public string GetUID()
    {
        var side = Mode == HouseMode.Outside ? OutsideSection : InsideSection;
        return Index > 0 ? side + Index.ToString(CultureInfo.InvariantCulture) : side;
    }

    /// <summary>
    /// Saves before the scene is rebuilt from the store. While a tutorial runs the save to disk is held back, so the
    /// objects write their keys into the store's map alone, which the rebuild reads; without that the new scene
    /// would load what was saved before. A switch during a rebuild is refused (false): nothing could be stored.
    /// </summary>
    private static bool SaveBeforeSwitch()
    {
        if (SecurePrefs.DisableSave)
        {
            Log.Warning("The home is being rebuilt; it cannot change side or house now");
            return false;
        }
        if (TutorialManager.IsFinish())
        {
            SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
        }
        else
        {
            SecurePrefs.Save();
        }
        return true;
    }
}
