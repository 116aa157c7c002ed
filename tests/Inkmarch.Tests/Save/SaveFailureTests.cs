/*
 * Covers what happens when a save cannot be written or read, and how the player hears of it. A
 * write is made to fail through the BeforeReplace hook, and bad saves are put on disk before Save
 * is first touched, because that access does the reading. The events land in one list in the order
 * they are raised, while TakeUntoldProblem and TakeUntoldFreshStart hand a pending message over
 * once, which is what SaveProblemNotice shows on screen. Several tests rely on Linux device files
 * and on libc.
 */
using System.Runtime.InteropServices;
using System.Text;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Storage;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Progress;
using Inkmarch.Save;
using Inkmarch.Scenes.Windows;
using Inkmarch.Testing;

namespace Inkmarch.Tests.Save;

public sealed class SaveFailureTests : IDisposable
{
    readonly SaveSandbox _sandbox = new();
    readonly List<string> _seen = new();

    public SaveFailureTests()
    {
        // Both events share one list, so a test can check their order as well as their number.
        _sandbox.Saver.SavedSave += () => _seen.Add("saved");
        _sandbox.Saver.SaveFailed += problem => _seen.Add("failed " + problem.Path);
    }

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void A_failed_write_raises_no_saved_event_is_told_once_and_the_next_change_writes_again()
    {
        _sandbox.Wallet.SetValue(CurrencyType.Coins, 10);
        var before = _sandbox.ReadSave();
        _seen.Clear();
        // The hook runs before the new file takes the place of the old one, so throwing here acts
        // as a full disk with the previous save still present.
        _sandbox.Saver.Writer.BeforeReplace = _ => throw new IOException("disk full");

        _sandbox.Wallet.SetValue(CurrencyType.Coins, 20);
        // Waiting after each change gives each its own attempt, hence two failure events below.
        _sandbox.Saver.FinishWrites();
        _sandbox.Wallet.SetValue(CurrencyType.Coins, 30);
        _sandbox.Saver.FinishWrites();

        Assert.Equal([$"failed {_sandbox.SavePath}", $"failed {_sandbox.SavePath}"], _seen);
        Assert.Equal(before, _sandbox.ReadSave());
        Assert.Contains(_sandbox.Log.Errors, e => e.Contains("disk full") && e.Contains(_sandbox.SavePath));
        // The save is the only file left, so a failed attempt also clears away its temporary file.
        Assert.Equal([_sandbox.SavePath], Directory.GetFiles(_sandbox.SavesDirectory));
        // Two failures leave a single message to tell, and taking it clears it.
        var problem = _sandbox.Saver.TakeUntoldProblem();
        Assert.Equal(_sandbox.SavePath, problem?.Path);
        Assert.Null(_sandbox.Saver.TakeUntoldProblem());

        // The failure must not stick: with the hook gone, the next change writes the current
        // value, 40, and the last event is a success.
        _sandbox.Saver.Writer.BeforeReplace = null;
        _sandbox.Wallet.SetValue(CurrencyType.Coins, 40);
        Assert.Contains("{\"Type\":0,\"Value\":40}", _sandbox.ReadSave());
        Assert.Equal("saved", _seen[^1]);
    }

    // A fresh data directory on a full disk used to be told that its previous file was kept.
    [Theory]
    [InlineData(true, "the previous file is kept")]
    [InlineData(false, "there was no file there to keep")]
    public void A_failed_replace_says_whether_a_previous_file_is_kept(bool existed, string kept)
    {
        Directory.CreateDirectory(_sandbox.DataDirectory);
        var path = Path.Combine(_sandbox.DataDirectory, "file.json");
        if (existed) File.WriteAllText(path, "old");

        // The reason for the failure comes back in the message, and the method returns false
        // instead of letting the IOException through.
        bool written = AtomicFile.Replace(path, "new"u8, out var message, _ => throw new IOException("No space left on device"));

        Assert.False(written);
        Assert.Equal($"Could not write '{path}'; {kept}. No space left on device", message);
        // When there was no file before, none may appear, not even a partial one.
        Assert.Equal(existed, File.Exists(path));
    }

    /// <summary>
    /// One row is no JSON at all and the other is JSON cut off in the middle of a value.
    /// </summary>
    [Theory]
    [InlineData("not a save at all")]
    [InlineData("{\"Tutorial\":{\"IsCompleted\":tru")]
    public void An_unreadable_save_is_told_on_screen_with_where_the_old_file_was_kept(string damaged)
    {
        _sandbox.WriteSave(damaged);
        var runtime = _sandbox.Runtime;
        var notice = new SceneObject("Notice", runtime);
        notice.AddComponent<RectTransform>();
        var text = notice.AddComponent<Text>();
        _sandbox.Injected(notice.AddComponent(new SaveProblemNotice { _text = text }));

        // Reading the save records the fresh start, and the step after it lets the notice pick the
        // message up.
        _ = _sandbox.Saver.Save;
        runtime.Step();

        // The old file keeps its full name and gains a marker and a time stamp, which is fixed in
        // the sandbox so that the name can be predicted.
        var keptAs = $"{_sandbox.SavePath}{JsonSaver.UnreadableMarker}{SaveSandbox.FixedStamp}";
        Assert.True(text.Enabled);
        Assert.Equal($"{SaveProblemNotice.FreshStartHeadline}; the old file is kept beside the new one as {Path.GetFileName(keptAs)}.", text.Content);
        Assert.Equal(damaged, File.ReadAllText(keptAs));
        // One frame more than the display time makes sure that the limit has been passed.
        runtime.StepFor(SaveProblemNotice.ShownSeconds + GameFrames.Length);
        Assert.False(text.Enabled);
        // The notice has already taken the message, so nothing is left for a second telling.
        Assert.Null(_sandbox.Saver.TakeUntoldFreshStart());
    }

    [Fact]
    public void A_readable_save_starts_no_fresh_start_notice()
    {
        _sandbox.WriteSave(SaveSandbox.NewSaveJson);
        _ = _sandbox.Saver.Save;
        Assert.Null(_sandbox.Saver.TakeUntoldFreshStart());
    }

    [Fact]
    public void The_notice_shows_the_first_problem_with_its_path_once_and_goes_away_by_itself()
    {
        var runtime = _sandbox.Runtime;
        var notice = new SceneObject("Notice", runtime);
        notice.AddComponent<RectTransform>();
        var text = notice.AddComponent<Text>();
        var shown = _sandbox.Injected(notice.AddComponent(new SaveProblemNotice { _text = text }));
        // A normal start comes first, to show that the notice stays hidden when there is nothing
        // to tell.
        _ = _sandbox.Saver.Save;
        runtime.Step();
        Assert.False(text.Enabled);

        _sandbox.Saver.Writer.BeforeReplace = _ => throw new IOException("disk full");
        _sandbox.Saver.SaveChanged();
        _sandbox.Saver.FinishWrites();
        runtime.Step();

        Assert.True(text.Enabled);
        Assert.Equal($"{SaveProblemNotice.Headline} to {_sandbox.SavePath}.", text.Content);
        runtime.Clock.TimeScale = 0f; // a window that stops play does not hold the notice up
        runtime.StepFor(SaveProblemNotice.ShownSeconds + GameFrames.Length);
        Assert.False(shown.IsShown);
        Assert.False(text.Enabled);

        // The hook still throws, so this is a second failure, and it must not bring the notice
        // back.
        _sandbox.Saver.SaveChanged();
        _sandbox.Saver.FinishWrites();
        runtime.Step();
        Assert.False(text.Enabled);
    }

    [Fact]
    public void A_save_that_cannot_be_read_stays_where_it_is_and_nothing_is_written_over_it()
    {
        Directory.CreateDirectory(_sandbox.SavesDirectory);
        // A read that the system refuses with an I/O error, however often it is tried.
        File.CreateSymbolicLink(_sandbox.SavePath, "/proc/self/mem");

        var save = _sandbox.Saver.Save;
        _sandbox.Wallet.SetValue(CurrencyType.Coins, 75);
        _sandbox.Saver.CompleteStage();
        _sandbox.Saver.FinishWrites();

        // Play goes on in memory from a new save even though nothing reaches the disk.
        Assert.Equal(1, save.LevelProgress.StageIndex);
        // The link is still in place, so the path was neither replaced nor renamed, and the next
        // check finds no copy or temporary file beside it.
        Assert.Equal("/proc/self/mem", new FileInfo(_sandbox.SavePath).LinkTarget);
        Assert.Equal([_sandbox.SavePath], Directory.GetFiles(_sandbox.SavesDirectory));
        Assert.DoesNotContain("saved", _seen);
        Assert.Contains($"failed {_sandbox.SavePath}", _seen);
        Assert.Contains(_sandbox.Log.Errors, e => e.Contains(_sandbox.SavePath) && e.Contains("Input/output error"));
        Assert.Equal(_sandbox.SavePath, _sandbox.Saver.TakeUntoldProblem()?.Path);
    }

    public static TheoryData<string> SpecialFiles() => ["a FIFO", "a link to /dev/zero", "a file past the size limit"];

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void A_save_that_is_no_regular_file_or_too_large_is_set_aside_without_waiting_or_filling_memory(string kind)
    {
        Directory.CreateDirectory(_sandbox.SavesDirectory);
        switch (kind)
        {
            case "a FIFO":
                // The mode is octal 666, read and write for all before the umask, and mkfifo
                // returns 0 on success. Opening a FIFO to read normally waits for a writer, and
                // none comes here, so a plain open would hang the test.
                Assert.Equal(0, mkfifo(_sandbox.SavePath, 0b110_110_110));
                break;
            case "a link to /dev/zero":
                // Reading /dev/zero never reaches an end, so reading until the end would fill
                // memory.
                File.CreateSymbolicLink(_sandbox.SavePath, "/dev/zero");
                break;
            default:
                // Setting the length makes the file one byte too large without writing its
                // content.
                using (var file = File.Create(_sandbox.SavePath)) file.SetLength(JsonSaver.MaxFileBytes + 1);
                break;
        }

        var save = _sandbox.Saver.Save;

        Assert.Equal(1, save.LevelProgress.StageNumberView);
        // A new save now stands at the usual path, while the odd file was moved aside under the
        // marked name checked below.
        Assert.Equal(SaveSandbox.NewSaveJson, _sandbox.ReadSaveRecord());
        Assert.Contains(JsonSaver.DecryptionFailedMessage, _sandbox.Log.Errors);
        Assert.True(Path.Exists(_sandbox.SavePath + JsonSaver.UnreadableMarker + SaveSandbox.FixedStamp), kind);
    }

    [Fact]
    public void A_plain_save_with_a_byte_order_mark_is_read_and_written_back_without_one()
    {
        var withProgress = SaveSandbox.AfterTutorialSaveJson;
        // EF BB BF is the UTF-8 byte order mark, put before otherwise valid JSON.
        _sandbox.WriteSave([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(withProgress)]);

        Assert.True(_sandbox.Saver.Save.Tutorial.IsCompleted);
        _sandbox.Saver.SaveChanged();
        _sandbox.Saver.FinishWrites();

        // Bytes are compared instead of text, because reading as text would drop a byte order mark
        // and hide it. The rewritten file is the same JSON with its checksum appended.
        Assert.Equal(Encoding.UTF8.GetBytes(SaveChecksum.Appended(withProgress)), File.ReadAllBytes(_sandbox.SavePath));
        Assert.Empty(_sandbox.Log.Entries);
    }

    public static TheoryData<string, string?> MissingIds() => new()
    {
        { "item", null }, { "item", "" }, { "unit", null }, { "unit", "" },
    };

    [Theory]
    [MemberData(nameof(MissingIds))]
    public void A_look_up_without_an_id_is_refused_at_the_call_and_the_save_stays_writable(string list, string? id)
    {
        _ = _sandbox.Saver.Save;

        var error = Assert.Throws<ArgumentException>(() =>
        {
            // The exclamation mark only quiets the compiler, so null does reach the method.
            if (list == "item") _sandbox.Saver.GetSellableData(id!);
            else _sandbox.Saver.GetUnitData(id!);
        });

        Assert.Equal("id", error.ParamName);
        Assert.Contains(id is null ? "null" : "empty", error.Message);
        // The id is checked before anything is appended. An element without an id must not enter
        // the lists, and the stage completed next shows that the save can still be written.
        Assert.Empty(_sandbox.Saver.Save.SellableDatas);
        Assert.Empty(_sandbox.Saver.Save.UnitsData);
        _sandbox.Saver.CompleteStage();
        Assert.Contains("\"StageIndex\":1", _sandbox.ReadSave());
        Assert.Empty(_sandbox.Log.Errors);
    }

    /// <summary>
    /// .NET has no call of its own for making a FIFO, so libc is called directly, with the path
    /// passed as UTF-8.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
