using Nookaroo.Engine;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Props;

/// <summary>
/// The mailbox brings the news: it keeps how many news items the player had when it was last opened (saved as
/// "MailBox_newMail") and shows new mail while more have come since and no tutorial runs; a tap outside a tutorial
/// opens the news screen. While it stands in the scene it keeps that count for the HUD's news button too.
/// </summary>
public sealed class Mailbox : SaveLoad, IPointerClickHandler, IPointerUpHandler
{
    public const string SectionUid = "MailBox";
    public const string NewMailParameter = "newMail";

    private static Mailbox? _instance;

    static Mailbox() => Statics.RegisterReset(() => _instance = null);

    /// <summary>Its animator, found on the same object each frame.</summary>
    public Animator? anim;

    /// <summary>How many news items there were when the mailbox was last opened.</summary>
    public int newsIndex;

    /// <summary>Set again whenever a touch on the mailbox is released.</summary>
    public bool canShow = true;

    /// <summary>The mailbox of the scene, while one stands there.</summary>
    public static Mailbox? Instance => _instance.IsAlive() && _instance.IsActiveAndEnabled ? _instance : null;

    /// <summary>Whether news came since the mailbox was last opened.</summary>
    public bool HasNewMail => newsIndex < NewsCount() && TutorialManager.IsFinish();

    public override void SaveData()
    {
        Uid = SectionUid;
        Set("_newMail", newsIndex);
    }

    public override void LoadData()
    {
        Uid = SectionUid;
        newsIndex = GetInt("_newMail", 0);
    }

    /// <summary>Outside a tutorial: the news now count as read, and the news screen opens.</summary>
    public void Open()
    {
        if (!TutorialManager.IsFinish())
        {
            return;
        }
        newsIndex = NewsCount();
        NewsScreen.Instance?.Show();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (canShow)
        {
            Open();
        }
    }

    public void OnPointerUp(PointerEvent e) => canShow = true;

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        anim = GetComponent<Animator>();
        anim?.SetBool(NewMailParameter, HasNewMail);
    }

    private static int NewsCount() => NewsScreen.Instance?.GetCount() ?? 0;
}
