using Inkmarch.Economy;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Progress;
using Inkmarch.Testing;

namespace Inkmarch.Tests.Save;

public sealed class BackgroundSaveTests : IDisposable
{

    readonly SaveSandbox _sandbox = new();
    readonly ManualResetEventSlim _diskHeld = new();
    readonly ManualResetEventSlim _diskFree = new();

    public void Dispose()
    {
        _diskFree.Set();
        _sandbox.Dispose();
    }

    /// <summary>Spends one energy each frame, as drawing a unit does; every spend rewrites the save.</summary>
    sealed class Spender : Component
    {
        [Inject] Currency _currency = null!;

        protected override void OnUpdate() => _currency.DecreaseValue(CurrencyType.Coins, 1);
    }

    [Fact]
    public void Frames_go_on_while_the_disk_is_held_and_the_newest_record_lands_once_it_is_free()
    {
        _sandbox.Wallet.SetValue(CurrencyType.Coins, 100);
        _sandbox.ReadSave();
        var frameThread = Environment.CurrentManagedThreadId;
        var saved = new List<int>();
        _sandbox.Saver.SavedSave += () => saved.Add(Environment.CurrentManagedThreadId);
        // The disk stands still inside the first write, after its flush and before its rename.
        _sandbox.Saver.Writer.BeforeReplace = _ =>
        {
            _diskHeld.Set();
            // Held on the frame's own thread, the disk would stall the game for as long as it is held.
            Assert.NotEqual(frameThread, Environment.CurrentManagedThreadId);
            _diskFree.Wait();
        };
        var before = _sandbox.SavePath;
        var onDisk = File.ReadAllText(before);
        _sandbox.Injected(new SceneObject("Save", _sandbox.Runtime).AddComponent<SaveWritesDelivery>());
        _sandbox.Injected(new SceneObject("Player", _sandbox.Runtime).AddComponent<Spender>());

        _sandbox.Runtime.Step();
        _diskHeld.Wait();
        _sandbox.Runtime.Step(30);

        // Thirty-one frames are done while the first write is still held.
        Assert.Equal(69, _sandbox.Wallet.GetValue(CurrencyType.Coins));
        Assert.Equal(onDisk, File.ReadAllText(before));
        Assert.Empty(saved);

        _diskFree.Set();
        _sandbox.Saver.FinishWrites();

        Assert.Contains("{\"Type\":0,\"Value\":69}", File.ReadAllText(before));
        // The held write and one more with the newest text: the changes in between were folded into it.
        Assert.Equal([frameThread, frameThread], saved);
        Assert.Empty(_sandbox.Log.Errors);
    }

    [Fact]
    public void The_delivery_raises_finished_saves_on_the_frame_and_drains_when_its_scene_goes()
    {
        _ = _sandbox.Saver.GetCurrencyData(CurrencyType.Coins);
        _sandbox.Saver.FinishWrites();
        var saved = 0;
        _sandbox.Saver.SavedSave += () => saved++;
        var delivery = _sandbox.Injected(new SceneObject("Save", _sandbox.Runtime).AddComponent<SaveWritesDelivery>());

        _sandbox.Wallet.SetValue(CurrencyType.Coins, 40);
        _sandbox.Saver.Writer.WaitUntilIdle();
        Assert.Equal(0, saved);
        _sandbox.Runtime.Step();
        Assert.Equal(1, saved);

        _sandbox.Wallet.SetValue(CurrencyType.Coins, 41);
        SceneObject.Destroy(delivery.SceneObject);

        Assert.False(_sandbox.Saver.Writer.IsBusy);
        Assert.Contains("{\"Type\":0,\"Value\":41}", File.ReadAllText(_sandbox.SavePath));
        Assert.Equal(2, saved);
    }
}
