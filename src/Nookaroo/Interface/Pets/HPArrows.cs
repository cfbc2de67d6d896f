using System.Collections;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Interface.Pets;

/// <summary>
/// The trend of the selected pet's health beside its health bar: once a second of game time it compares the
/// health with the last check (or with the health at selection) and sets the animator's "earning_HP" and
/// "losing_HP", which show a rising or a falling arrow. A tap explains what moves health.
/// </summary>
public sealed class HPArrows : Component, IPointerClickHandler
{
    public const string EarningParameter = "earning_HP";
    public const string LosingParameter = "losing_HP";
    public const string HintKey = "hp_hint";
    public const float FirstCheck = 0.5f, CheckInterval = 1f;

    public Animator? healthBarAnim;
    public Pet? pet;

    public void OnPointerClick(PointerEvent e) => HP_UI();

    public void HP_UI() => MsgManager.Show(Language.Get(HintKey), MsgMode.Msg);

    /// <summary>Compares the selected pet's health with its last check and shows the trend.</summary>
    public void ShowHideArrows()
    {
        if (!pet.IsAlive() || pet.Dead || pet.GetStatus(PetStatusType.Health) is not { } health)
        {
            return;
        }
        var v = health.Value;
        var p = pet.lastHealthValue;
        if (v != p)
        {
            pet.losingHealth = v < p;
        }
        healthBarAnim?.SetBool(EarningParameter, v > p);
        healthBarAnim?.SetBool(LosingParameter, v < p);
        pet.lastHealthValue = v;
    }

    // The checks run while the panel is shown (a hidden object's routines end), starting half a second after each showing.
    protected override void OnEnable()
    {
        base.OnEnable();
        pet = PetsManager.Instance?.actual;
        healthBarAnim ??= GetComponent<Animator>();
        StartRoutine(Checks());
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        pet = PetsManager.Instance?.actual;
    }

    private IEnumerator Checks()
    {
        yield return Wait.Seconds(FirstCheck);
        var interval = Wait.Seconds(CheckInterval);
        while (true)
        {
            ShowHideArrows();
            yield return interval;
        }
    }
}
