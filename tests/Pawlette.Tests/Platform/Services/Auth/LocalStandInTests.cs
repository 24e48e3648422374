/*
 * Exercises the local account and game services against real files in a temporary folder. Requests
 * answer through callbacks, so a test starts one, turns the ServiceLoop until the answer has
 * arrived and then checks the result, the files left behind and the log. A restart is played by
 * building a new LocalCloudAuth or LocalGameServices over the same folder. The two services meet
 * in the server auth code, which an authenticated LocalGameServices issues and LocalCloudAuth
 * accepts as a credential.
 */
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.Auth;
using Pawlette.Platform.Services.GameServices;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Platform.Services.Auth;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others that carry the same collection name.
/// </summary>
[Collection(SingletonCollection.NAME)]
public sealed class LocalStandInTests
{
    [Fact]
    public void The_anonymous_account_survives_restarts_and_sign_out_clears_only_the_current_user()
    {
        using var folder = new TempFolder();
        var loop = new ServiceLoop();
        // Checks that nobody is signed in straight after the call: the user appears when the loop
        // turns, not inside SignInAnonymously. It therefore needs an auth object without a current
        // user.
        CloudUser SignIn(LocalCloudAuth auth)
        {
            ServiceResult<CloudUser>? result = null;
            auth.SignInAnonymously(r => result = r);
            Assert.Null(auth.CurrentUser);
            loop.Until(() => result != null);
            return result!.Value!;
        }

        var first = new LocalCloudAuth(folder.Files, loop.MainLoop, loop.Time, new ServiceBehaviours());
        var user = SignIn(first);
        Assert.Equal(28, user.UserId.Length);
        Assert.Same(user, first.CurrentUser);
        first.SignOut();
        Assert.Null(first.CurrentUser);

        // Signing out cleared the current user but not the stored account, so a new instance over
        // the same files returns an equal user.
        Assert.Equal(user, SignIn(new LocalCloudAuth(folder.Files, loop.MainLoop, loop.Time, new ServiceBehaviours())));
    }

    /// <summary>
    /// The samples run from an empty file through binary noise, cut-off text and a wrong root to a
    /// wrong member type. The last one is well-formed JSON of the right shape, yet blank UserId and
    /// Token make it count as damaged too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\u0000\u0001\u00ff\u0080garbage")]
    [InlineData("{\"Anonymous\": {\"UserId\": \"ab")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{\"Anonymous\": 5}")]
    [InlineData("{\"Anonymous\": {\"UserId\": \"\", \"Token\": \"\"}}")]
    public void A_damaged_accounts_file_is_kept_aside_and_the_account_comes_back_from_its_copy(string damage)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var loop = new ServiceLoop();
        var user = SignIn(new LocalCloudAuth(folder.Files, loop.MainLoop, loop.Time, new ServiceBehaviours()), loop);
        File.WriteAllBytes(folder.Files.GetPath(LocalCloudAuth.FILE_NAME), System.Text.Encoding.Latin1.GetBytes(damage));

        // Recovery works because the first sign-in already left a backup copy; this one finds the
        // main file unreadable and falls back to it.
        var again = SignIn(new LocalCloudAuth(folder.Files, loop.MainLoop, loop.Time, new ServiceBehaviours()), loop);

        Assert.Equal(user.UserId, again.UserId);
        // The bad file must survive byte for byte under a new name, and exactly once.
        var kept = Assert.Single(Directory.GetFiles(folder.Path, LocalCloudAuth.FILE_NAME + ".corrupt-*"));
        Assert.Equal(System.Text.Encoding.Latin1.GetBytes(damage), File.ReadAllBytes(kept));
        Assert.Single(log.At(LogLevel.Warning), m => m.StartsWith("[LocalCloudAuth.LoadBook] cloudAuth.json is unreadable", StringComparison.Ordinal) && m.EndsWith("restored from cloudAuth.backup.json", StringComparison.Ordinal));
        // A third start must find the whole user again, which shows that the recovery left usable
        // files behind.
        Assert.Equal(user, SignIn(new LocalCloudAuth(folder.Files, loop.MainLoop, loop.Time, new ServiceBehaviours()), loop));
    }

    [Fact]
    public void With_both_copies_damaged_a_new_account_is_made_and_both_are_kept()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var loop = new ServiceLoop();
        var user = SignIn(new LocalCloudAuth(folder.Files, loop.MainLoop, loop.Time, new ServiceBehaviours()), loop);
        // The two copies are broken in different ways: "{" is not complete JSON, while "[]" is
        // valid JSON with the wrong root.
        folder.Files.WriteText(LocalCloudAuth.FILE_NAME, "{");
        folder.Files.WriteText(LocalCloudAuth.BACKUP_FILE_NAME, "[]");

        var fresh = SignIn(new LocalCloudAuth(folder.Files, loop.MainLoop, loop.Time, new ServiceBehaviours()), loop);

        Assert.NotEqual(user.UserId, fresh.UserId);
        // The main and backup names differ before the ".corrupt-" part, so neither pattern picks
        // up the other's kept file.
        Assert.Single(Directory.GetFiles(folder.Path, LocalCloudAuth.FILE_NAME + ".corrupt-*"));
        Assert.Single(Directory.GetFiles(folder.Path, LocalCloudAuth.BACKUP_FILE_NAME + ".corrupt-*"));
        Assert.Single(log.At(LogLevel.Warning), m => m.Contains("unreadable too", StringComparison.Ordinal) && m.EndsWith("accounts start anew", StringComparison.Ordinal));
    }

    [Fact]
    public void A_copy_that_cannot_be_kept_does_not_stop_the_sign_in()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var loop = new ServiceLoop();
        var user = SignIn(new LocalCloudAuth(folder.Files, loop.MainLoop, loop.Time, new ServiceBehaviours()), loop);
        // A folder under the backup's name makes writing the copy fail. The existing file has to
        // go first, since a folder cannot be created over it.
        File.Delete(folder.Files.GetPath(LocalCloudAuth.BACKUP_FILE_NAME));
        Directory.CreateDirectory(folder.Files.GetPath(LocalCloudAuth.BACKUP_FILE_NAME));

        // The main file is intact, so the same user comes back and the failed copy costs one
        // warning.
        Assert.Equal(user, SignIn(new LocalCloudAuth(folder.Files, loop.MainLoop, loop.Time, new ServiceBehaviours()), loop));
        Assert.Equal(1, log.Count(LogLevel.Warning, "[LocalCloudAuth.KeepCopy] cloudAuth.backup.json cannot be written"));
    }

    [Fact]
    public void An_accounts_file_that_cannot_be_used_fails_both_sign_ins_with_the_reason()
    {
        using var folder = new TempFolder();
        var loop = new ServiceLoop();
        // A folder in place of the accounts file is treated differently from damaged content: it
        // is neither moved aside nor replaced, and requests fail with the reason.
        Directory.CreateDirectory(folder.Files.GetPath(LocalCloudAuth.FILE_NAME));
        var auth = new LocalCloudAuth(folder.Files, loop.MainLoop, loop.Time, new ServiceBehaviours());
        var games = Authenticated(folder, loop, new ServiceBehaviours());
        var results = new List<ServiceResult<CloudUser>>();

        auth.SignInAnonymously(results.Add);
        // The code comes from a properly authenticated service over the same folder, so the
        // accounts file is what makes this request fail. Both requests are started before the loop
        // turns and must both be answered.
        auth.SignInWithCredential(auth.GetCredential(games.GetServerAuthCode()!), results.Add);
        loop.Until(() => results.Count == 2);

        Assert.All(results, r => Assert.True(r.IsFaulted));
        Assert.All(results, r => Assert.Contains("cloudAuth.json is a folder, not a file", r.Error, StringComparison.Ordinal));
        Assert.Null(auth.CurrentUser);
        Assert.True(Directory.Exists(folder.Files.GetPath(LocalCloudAuth.FILE_NAME)));
    }

    /// <summary>
    /// The first sample has no recognisable form. The second carries the "pgs1." prefix of genuine
    /// codes, so the parts behind the prefix must be checked as well.
    /// </summary>
    [Theory]
    [InlineData("not-a-code", "not valid")]
    [InlineData("pgs1.!!!.abc", "not valid")]
    public void Forged_server_auth_codes_are_refused(string code, string reason)
    {
        using var folder = new TempFolder();
        var loop = new ServiceLoop();
        var auth = new LocalCloudAuth(folder.Files, loop.MainLoop, loop.Time, new ServiceBehaviours());
        ServiceResult<CloudUser>? result = null;
        auth.SignInWithCredential(auth.GetCredential(code), r => result = r);
        loop.Until(() => result != null);
        Assert.True(result!.IsFaulted);
        Assert.Contains(reason, result.Error, StringComparison.Ordinal);
        // The text form of a credential must leave out the code, so that printing it does not
        // reveal the code.
        Assert.DoesNotContain(code, auth.GetCredential(code).ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_server_auth_code_is_used_once()
    {
        using var folder = new TempFolder();
        var loop = new ServiceLoop();
        var games = Authenticated(folder, loop, new ServiceBehaviours());
        var auth = new LocalCloudAuth(folder.Files, loop.MainLoop, loop.Time, new ServiceBehaviours());
        var code = games.GetServerAuthCode()!;
        var results = new List<ServiceResult<CloudUser>>();
        auth.SignInWithCredential(auth.GetCredential(code), results.Add);
        auth.SignInWithCredential(auth.GetCredential(code), results.Add);
        loop.Until(() => results.Count == 2);
        // Answers arrive in request order. The first request uses the code up, and the second,
        // made before the first was answered, is turned down.
        Assert.Equal([true, false], results.Select(r => r.IsSucceeded));
    }

    [Fact]
    public void Game_services_need_initialise_activate_and_authenticate_before_giving_a_code()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var loop = new ServiceLoop();
        var games = new LocalGameServices(folder.Files, loop.MainLoop, loop.Time, new ServiceBehaviours(), "bob");
        bool? outcome = null;
        // Without Initialize and Activate the call still answers, with false, so a waiting caller
        // does not hang.
        games.Authenticate(ok => outcome = ok);
        loop.Until(() => outcome != null);
        Assert.False(outcome);
        Assert.Null(games.GetServerAuthCode());

        games = Authenticated(folder, loop, new ServiceBehaviours());
        Assert.Equal("bob", games.LocalUserName);
        Assert.StartsWith("pgs1.", games.GetServerAuthCode(), StringComparison.Ordinal);
        // Each call issues a different code, which fits codes that work once.
        Assert.NotEqual(games.GetServerAuthCode(), games.GetServerAuthCode());
    }

    [Fact]
    public void Scores_are_kept_locally_and_the_leaderboard_request_is_raised()
    {
        using var folder = new TempFolder();
        var loop = new ServiceLoop();
        var games = Authenticated(folder, loop, new ServiceBehaviours());
        string? requested = null;
        // The handler must be attached before ShowLeaderboardUI, because it learns the id from the
        // event raised there.
        games.LeaderboardShowRequested += id => requested = id;
        var reports = new List<bool>();

        games.ReportScore(12, "LBpawletteLevel001", reports.Add);
        games.ReportScore(13, "LBpawletteLevel001", reports.Add);
        games.ShowLeaderboardUI("LBpawletteLevel001");
        loop.Until(() => reports.Count == 2);

        Assert.Equal([true, true], reports);
        // The scores are read through a new instance that was never initialised or authenticated.
        // They must therefore come from the file, in the order reported, and reading them needs no
        // sign-in.
        Assert.Equal([12L, 13L], new LocalGameServices(folder.Files, loop.MainLoop, loop.Time, new ServiceBehaviours(), "bob").GetScores("LBpawletteLevel001").Select(s => s.Score));
        Assert.Equal("LBpawletteLevel001", requested);
        Assert.True(games.IsLeaderboardShown);
        games.DismissLeaderboardUI();
        Assert.False(games.IsLeaderboardShown);
    }

    [Fact]
    public void A_scores_file_that_cannot_be_used_fails_the_report_and_reads_as_empty()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var loop = new ServiceLoop();
        var games = Authenticated(folder, loop, new ServiceBehaviours());
        // Made after authentication, so the folder in the scores file's place can affect just the
        // report and the read that follow.
        Directory.CreateDirectory(folder.Files.GetPath(LocalGameServices.SCORES_FILE_NAME));
        bool? reported = null;

        games.ReportScore(12, "LBpawletteLevel001", ok => reported = ok);
        loop.Until(() => reported != null);

        Assert.False(reported);
        // Reading does not throw or report failure to its caller: it gives an empty list and logs
        // one error, while the report answers false and logs its own.
        Assert.Empty(games.GetScores("LBpawletteLevel001"));
        Assert.Equal(1, log.Count(LogLevel.Error, "[LocalGameServices.ReportScore] Score not reported: scores.json cannot be used"));
        Assert.Equal(1, log.Count(LogLevel.Error, "[LocalGameServices.GetScores] scores.json cannot be read"));
    }

    [Theory]
    [InlineData(BehaviourMode.Fail)]
    [InlineData(BehaviourMode.Cancel)]
    public void Simulated_failures_refuse_authentication_and_scores(BehaviourMode mode)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var loop = new ServiceLoop();
        var failing = new ServiceBehaviour(mode, TimeSpan.Zero);
        // Just authentication is set to fail here; the service is otherwise prepared as in
        // Authenticated, so the false answer comes from the simulated behaviour.
        var games = new LocalGameServices(folder.Files, loop.MainLoop, loop.Time, new ServiceBehaviours().With(ServiceOperations.GAME_SERVICES_AUTHENTICATE, failing), "bob");
        games.Initialize(new GameServicesConfiguration(true, false));
        games.Activate();
        bool? outcome = null;
        games.Authenticate(ok => outcome = ok);
        loop.Until(() => outcome != null);
        Assert.False(outcome);

        // The failing behaviour now sits on score reports alone, which lets the helper's check
        // that authentication succeeded pass.
        var scoring = Authenticated(folder, loop, new ServiceBehaviours().With(ServiceOperations.GAME_SERVICES_REPORT_SCORE, failing));
        bool? reported = null;
        scoring.ReportScore(5, "LBpawletteLevel001", ok => reported = ok);
        loop.Until(() => reported != null);
        Assert.False(reported);
        // A refused report must not leave its score behind.
        Assert.Empty(scoring.GetScores("LBpawletteLevel001"));
    }

    /// <summary>
    /// Waits for the answer and insists on success, with the service's own error as the failure
    /// message. Use it where sign-in must work; tests that expect a failure collect the result
    /// themselves.
    /// </summary>
    private static CloudUser SignIn(LocalCloudAuth auth, ServiceLoop loop)
    {
        ServiceResult<CloudUser>? result = null;
        auth.SignInAnonymously(r => result = r);
        loop.Until(() => result != null);
        Assert.True(result!.IsSucceeded, result.Error);
        return result.Value!;
    }

    /// <summary>
    /// Brings a service to the state where it gives codes and takes scores, in the order it
    /// requires: Initialize, Activate, Authenticate. The behaviours passed in must let
    /// authentication succeed, or the assertion stops the test here.
    /// </summary>
    private static LocalGameServices Authenticated(TempFolder folder, ServiceLoop loop, ServiceBehaviours behaviours)
    {
        var games = new LocalGameServices(folder.Files, loop.MainLoop, loop.Time, behaviours, "bob");
        loop.Settle(games.Flush);
        games.Initialize(new GameServicesConfiguration(RequestServerAuthCode: true, ForceRefresh: false));
        games.Activate();
        bool? outcome = null;
        games.Authenticate(ok => outcome = ok);
        loop.Until(() => outcome != null);
        Assert.True(outcome);
        return games;
    }
}
