/*
 * Checks which calls a game report makes on the installed services, in what order, and how the
 * JSON-lines service puts them on disk. xUnit builds a new instance for each test, so each starts
 * with its own sandbox, in which the constructor has installed a recorder. Most tests act through
 * the session's analytics and then compare the recorder's list of calls. The tests of the written
 * file replace the recorder by a second call of Use, or open another session where nothing was
 * installed, and read the files in the saves directory.
 */
using Inkmarch.Analytics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Session;
using Inkmarch.Testing;

namespace Inkmarch.Tests.Analytics;

public sealed class AnalyticsTests : IDisposable
{
    readonly SaveSandbox _sandbox = new();
    readonly RecordedSdks _sdks = new();

    public AnalyticsTests() => _sandbox.Sdks.Use(_sdks);

    public void Dispose() => _sandbox.Dispose();

    [Theory]
    [InlineData("started", 1, "publisher.OnLevelStarted(1)", "analytics.LevelProgress(Start, 1)", "analytics.CustomEvent(LevelStarted, 1)")]
    [InlineData("failed", 12, "publisher.OnLevelFailed()", "analytics.LevelProgress(Fail, 12)", "analytics.CustomEvent(LevelFailed, 12)")]
    [InlineData("completed", 7, "publisher.OnLevelCompleted()", "analytics.LevelProgress(Complete, 7)", "analytics.CustomEvent(LevelCompleted, 7)")]
    public void Level_reports_go_to_the_publisher_first_then_to_analytics(string report, int level, string first, string second, string third)
    {
        // The default arm serves "completed", so a new row with an unknown name would also report
        // a completed level and fail only through its expected calls.
        switch (report)
        {
            case "started": _sandbox.Session.Analytics.LevelStarted(level); break;
            case "failed": _sandbox.Session.Analytics.LevelFailed(level); break;
            default: _sandbox.Session.Analytics.LevelCompleted(level); break;
        }

        // The whole list is compared, so a fourth call or a changed order fails as well as a
        // missing one.
        Assert.Equal([first, second, third], _sdks.Calls.Select(c => c.ToString()));
    }

    [Fact]
    public void Custom_events_carry_their_fields_without_joining_the_global_ones()
    {
        _sandbox.Session.Analytics.SendAnalyticsWithParams("shop_opened", new Dictionary<string, object> { ["coins"] = 40 });
        _sandbox.Session.Analytics.SendAnalytics("tutorial_skipped");

        var withFields = _sdks.Calls[0];
        // The false in the third argument is what keeps the fields to this one event; the fields
        // themselves travel as the second.
        Assert.Equal(("analytics", "CustomEvent", "shop_opened", false), (withFields.Sdk, withFields.Call, withFields.Arguments[0], withFields.Arguments[2]));
        Assert.Equal(40, ((IReadOnlyDictionary<string, object>)withFields.Arguments[1]!)["coins"]);
        Assert.Equal("analytics.CustomEvent(tutorial_skipped)", _sdks.Calls[1].ToString());
    }

    [Fact]
    public void Start_up_starts_the_social_service_on_creation_and_analytics_at_the_first_frame()
    {
        var runtime = _sandbox.Runtime;
        var template = SceneObject.CreateTemplate("StartUp");
        template.AddComponent<AnalyticsInit>();
        template.AddComponent<SocialInit>();
        runtime.Scenes.Active.Container.Instantiate(template);

        // No frame has run yet: instantiating the template is enough for the social service, while
        // analytics has to wait for a step.
        Assert.Equal(["social.Initialize(False, False, )"], _sdks.Calls.Select(c => c.ToString()));

        // Two frames rather than one, so the list below would also show an initialization repeated
        // in the second frame.
        runtime.Step(2);

        Assert.Equal(["social.Initialize(False, False, )", "analytics.Initialize()"], _sdks.Calls.Select(c => c.ToString()));
    }

    [Fact]
    public void The_default_services_append_one_json_line_per_call_beside_the_save()
    {
        var time = new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc);
        _sandbox.Sdks.Use(new JsonLinesSdks(() => _sandbox.SavesDirectory, () => time, _sandbox.GameLog));

        _sandbox.Session.Analytics.LevelStarted(7);
        _sandbox.Session.Analytics.SendAnalyticsWithParams("ünïcode", new Dictionary<string, object> { ["n"] = 1.5, ["tag"] = "a\"b" });

        Assert.Equal(
        [
            "{\"time\":\"2026-03-04T05:06:07.890Z\",\"sdk\":\"publisher\",\"call\":\"OnLevelStarted\",\"args\":[\"7\"]}",
            "{\"time\":\"2026-03-04T05:06:07.890Z\",\"sdk\":\"analytics\",\"call\":\"LevelProgress\",\"args\":[\"Start\",\"7\"]}",
            "{\"time\":\"2026-03-04T05:06:07.890Z\",\"sdk\":\"analytics\",\"call\":\"CustomEvent\",\"args\":[\"LevelStarted\",7]}",
            "{\"time\":\"2026-03-04T05:06:07.890Z\",\"sdk\":\"analytics\",\"call\":\"CustomEvent\",\"args\":[\"\\u00FCn\\u00EFcode\",{\"n\":1.5,\"tag\":\"a\\u0022b\"},false]}",
        ], File.ReadAllLines(Path.Combine(_sandbox.SavesDirectory, JsonLinesSdks.FileName)));
    }

    [Fact]
    public void Past_its_size_the_file_is_set_aside_once_so_the_reports_stay_bounded_and_the_latest_are_kept()
    {
        const long MaxBytes = 1000;
        _sandbox.Sdks.Use(new JsonLinesSdks(() => _sandbox.SavesDirectory, () => SaveSandbox.FixedUtc, _sandbox.GameLog, MaxBytes));

        // Three calls a level make 600 lines, many times the limit, so the file is set aside again
        // and again and not just once.
        for (int level = 1; level <= 200; level++) _sandbox.Session.Analytics.LevelStarted(level);

        var current = Path.Combine(_sandbox.SavesDirectory, JsonLinesSdks.FileName);
        var old = Path.Combine(_sandbox.SavesDirectory, JsonLinesSdks.OldFileName);
        Assert.InRange(new FileInfo(current).Length, 1, MaxBytes);
        Assert.InRange(new FileInfo(old).Length, MaxBytes / 2, MaxBytes);
        // Two files in all: a newly set-aside file takes the place of the earlier one instead of
        // joining it.
        Assert.Equal(2, Directory.GetFiles(_sandbox.SavesDirectory).Length);
        // The older file ends where the current one begins: no report between them is lost.
        var levels = File.ReadLines(old).Concat(File.ReadLines(current))
            .Where(line => line.Contains("OnLevelStarted")).Select(line => int.Parse(line.Split('"')[^2])).ToList();
        // The levels left must run without a gap up to 200: if 8 are found, they have to be 193 to
        // 200.
        Assert.Equal(Enumerable.Range(201 - levels.Count, levels.Count), levels);
    }

    [Fact]
    public void Without_an_installed_service_reports_land_in_the_saves_directory_and_a_failed_write_only_logs()
    {
        // A new runtime over the same storage: the recorder belongs to the sandbox's own session,
        // so this one falls back to the default service.
        var analytics = GameSession.Open(new Runtime(_sandbox.GameLog), _sandbox.Storage).Analytics;

        analytics.LevelCompleted(3);

        var log = Path.Combine(_sandbox.SavesDirectory, JsonLinesSdks.FileName);
        Assert.Equal(3, File.ReadAllLines(log).Length);

        File.Delete(log);
        // A directory under the file's name makes each write fail. The report's three calls then
        // log one error each, and no exception reaches the game.
        Directory.CreateDirectory(log);
        analytics.LevelCompleted(4);
        Assert.Equal(3, _sandbox.Log.Errors.Count(e => e.Contains(JsonLinesSdks.FileName)));
    }
}
