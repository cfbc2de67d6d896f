using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Core.Messages;

/// <summary>
/// The one message box for everything the player must read or answer. Each request waits for its turn in the
/// <see cref="ScreenPriority"/> queue (the box is the owner of all its turns), so boxes and other popups show one
/// at a time in request order. It is kept across scene loads from the boot scene on; a second copy that a scene
/// brings destroys its own object. Its look is a <see cref="MsgBoxView"/> on the same object.
/// <para>Every answer first takes the callback, the mode and the price of the box being answered, because
/// closing the box may at once show the next waiting message, which replaces <see cref="info"/>.</para>
/// </summary>
public sealed class MsgManager : Component
{
    private static MsgManager? _instance;

    static MsgManager() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The box's root object, active while a message is shown.</summary>
    public GameObject? screen;

    public Text? text;
    public Button? okButton;
    public Button? yesButton;
    public Button? noButton;
    public Button? payButton;

    /// <summary>The price tag of the pay button: the gem price, or its worth in coins in a game without gems.</summary>
    public MoneyView? moneyView;

    /// <summary>The request now shown (or last shown).</summary>
    public MsgShowInfo info;

    private MsgBoxView? _view;

    /// <summary>The kept box; when none is set, the first one found in the scene.</summary>
    public static MsgManager? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.FindInstance<MsgManager>();
            }
            return _instance.IsAlive() ? _instance : null;
        }
    }

    /// <summary>True while a message is on screen.</summary>
    public bool IsShown => screen.IsAlive() && screen.ActiveSelf;

    /// <summary>
    /// Asks for a message box with <paramref name="text"/> (already looked up through <see cref="Language.Get"/>).
    /// <paramref name="action"/> receives the answer; <paramref name="value"/> is the gem price of a Pay box;
    /// <paramref name="instant"/> opens it without the opening animation. A box is made when none exists yet, so
    /// no request is lost.
    /// </summary>
    public static void Show(string text, MsgMode mode, Sprite? sprite = null, Action<bool>? action = null, int value = 0,
        bool instant = false)
    {
        var box = Instance ?? new GameObject(nameof(MsgManager)).AddComponent<MsgManager>();
        var request = new MsgShowInfo(mode, sprite, text, value, instant, action);
        ScreenPriority.Instance.LockScreen(box, () => box.ShowInfo(request), 1);
    }

    /// <summary>An error box without callback, opened without animation.</summary>
    public static void ShowError(string text) => Show(text, MsgMode.Error, null, null, 0, instant: true);

    /// <summary>Closes; the callback gets true, except on a Pay box, where ok declines and it gets false.</summary>
    public void Ok()
    {
        if (!IsShown)
        {
            return;
        }
        var (action, mode) = (info.Action, info.Mode);
        Hide();
        action?.Invoke(mode != MsgMode.Pay);
    }

    /// <summary>Closes and pays the price; only a successful payment calls the callback (with true).</summary>
    public void Pay()
    {
        if (!IsShown)
        {
            return;
        }
        var (action, price) = (info.Action, info.Value);
        Hide();
        if (Charge(price))
        {
            action?.Invoke(true);
        }
    }

    public void Yes() => Answer(true);

    public void No() => Answer(false);

    /// <summary>Closes the box and gives its turn back, which may show the next waiting popup at once.</summary>
    public void Hide()
    {
        screen?.SetActive(false);
        ScreenPriority.Instance.UnlockScreen(this);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!Singleton.Claim(ref _instance, this, keepAcrossLoads: true))
        {
            return;
        }
        _view = GetComponent<MsgBoxView>() ?? GameObject.AddComponent<MsgBoxView>();
        _view.Build();
        (screen, text, moneyView) = (_view.Screen, _view.Text, _view.PriceTag);
        (okButton, yesButton, noButton, payButton) = (_view.OkButton, _view.YesButton, _view.NoButton, _view.PayButton);
        okButton!.OnClick.AddListener(Ok);
        yesButton!.OnClick.AddListener(Yes);
        noButton!.OnClick.AddListener(No);
        payButton!.OnClick.AddListener(Pay);
    }

    /// <summary>The box's turn has come: show the request with the buttons of its mode.</summary>
    private void ShowInfo(MsgShowInfo request)
    {
        info = request;
        text!.Value = request.Str;
        var mode = request.Mode;
        // A box without any button could never close and would hold every later popup, so None gets ok too.
        okButton!.GameObject.SetActive(mode is MsgMode.Msg or MsgMode.Error or MsgMode.Pay or MsgMode.None);
        yesButton!.GameObject.SetActive(mode == MsgMode.Ask);
        noButton!.GameObject.SetActive(mode == MsgMode.Ask);
        payButton!.GameObject.SetActive(mode == MsgMode.Pay);
        moneyView!.Build(MoneyType.Gems, request.Value, MoneyType.Coins);
        _view!.Present(request);
        screen!.SetActive(true);
    }

    private void Answer(bool yes)
    {
        if (!IsShown)
        {
            return;
        }
        var action = info.Action;
        Hide();
        action?.Invoke(yes);
    }

    private bool Charge(int price)
    {
        if (price <= 0)
        {
            return false;
        }
        // A wallet destroyed by a scene rebuild stays registered until the next one replaces it.
        if (Runtime.Services.Find<IGemPayment>() is { } wallet && (wallet is not Component c || c.IsAlive()))
        {
            return wallet.PayGems(price);
        }
        Log.Warning($"No wallet is registered to pay {price} gems; the payment is refused.");
        return false;
    }
}
