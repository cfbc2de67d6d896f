using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Input;

namespace Nookaroo.World.Props;

/// <summary>
/// The mailbox brings the news: it keeps how many news items the player had when it was last opened (saved as
/// "MailBox_newMail") and shows new mail while more have come since. The news themselves are still being built, so
/// for now there are none and a tap says so.
/// </summary>
public sealed class Mailbox : SaveLoad, IPointerClickHandler, IPointerUpHandler
{
    public const string SectionUid = "MailBox";
    public const string NewMailParameter = "newMail";

    /// <summary>Its animator, found on the same object each frame.</summary>
    public Animator? anim;

    /// <summary>How many news items there were when the mailbox was last opened.</summary>
    public int newsIndex;

    /// <summary>Set again whenever a touch on the mailbox is released.</summary>
    public bool canShow = true;

    /// <summary>How many news items there are: none until the news exist.</summary>
    public static int NewsCount() => 0;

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

    public void OnPointerClick(PointerEvent e)
    {
        if (!canShow || !TutorialManager.IsFinish())
        {
            return;
        }
        newsIndex = NewsCount();
        MsgManager.Show(Language.Get(ComingSoonPanel.MessageKey), MsgMode.Msg);
    }

    public void OnPointerUp(PointerEvent e) => canShow = true;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        anim = GetComponent<Animator>();
        anim?.SetBool(NewMailParameter, newsIndex < NewsCount() && TutorialManager.IsFinish());
    }
}
