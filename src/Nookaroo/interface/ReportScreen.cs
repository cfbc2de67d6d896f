using Nookaroo.Engine;

namespace Nookaroo.Interface;

/// <summary>
/// The welcome-back report. For now only its flag: the live simulation, coin pop-ups and the pets' coin drops
/// wait until it is set, which happens once the report is closed or when none is shown. It is never cleared.
/// </summary>
public static class ReportScreen
{
    static ReportScreen() => Statics.RegisterReset(() => reportDone = false);

    public static bool reportDone;
}
