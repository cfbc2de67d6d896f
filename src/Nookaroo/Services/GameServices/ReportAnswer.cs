using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Services.GameServices;

/// <summary>
/// The answer to an entry's reports: a failure marks the entry changed again (so the next frame retries) and is
/// logged once until a report goes through. One callback serves every report, so reporting allocates nothing.
/// </summary>
internal sealed class ReportAnswer
{
    private readonly string _what;
    private readonly Action _retry;
    private bool _failing;

    public ReportAnswer(string what, Action retry)
    {
        _what = what;
        _retry = retry;
        Callback = Answered;
    }

    public Action<bool> Callback { get; }

    private void Answered(bool ok)
    {
        if (ok)
        {
            _failing = false;
            return;
        }
        _retry();
        if (!_failing)
        {
            Log.Warning($"{_what} could not be reported; it is tried again each frame");
            _failing = true;
        }
    }
}
