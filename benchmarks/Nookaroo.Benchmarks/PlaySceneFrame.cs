using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.UI;

namespace Nookaroo.Benchmarks;

/// <summary>
/// A whole headless frame of the real play scene once it has settled: the program started from its boot scene
/// on the repository's content, the consent and every message answered, the start-up catch-up done. The
/// allocation column is the figure to watch: a settled frame allocates nothing. The autosave is held off, as
/// writing the save is the save benchmarks' cost, not a frame's.
/// </summary>
[MemoryDiagnoser]
public class PlaySceneFrame
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.UseTemporaryDevice();
        _host.UseRepoContent();
        UISystem.Of(_host.Runtime).ScreenSize = new Vector2(1280, 720);
        GameScenes.Register(_host.Runtime);
        GameScenes.Start(_host.Runtime);
        _host.RunUntil(() =>
        {
            Answer();
            return Game.Instance is { firstSimulationCompleted: true };
        }, 5000, "the play scene has started");
        SecurePrefs.Instance!.autoSaveDelay = float.MaxValue;
        for (var i = 0; i < 600; i++)
        {
            Answer();
            _host.RunFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrame();

    private static void Answer()
    {
        if (MsgManager.Instance is { IsShown: true } box)
        {
            if (box.info.Mode == MsgMode.Ask)
            {
                box.Yes();
            }
            else
            {
                box.Ok();
            }
        }
        if (DataCollectionManager.Instance is { IsShown: true } consent)
        {
            consent.Accept();
        }
    }
}
