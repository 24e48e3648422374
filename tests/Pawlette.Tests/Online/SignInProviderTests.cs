/*
 * Runs the two sign-in providers, AnonymouslyAuth and GooglePlayAuth, against the services of a
 * TestHub. A test subscribes to SignalHasAuthSucceed, calls Auth and then turns hub.Loop until an
 * outcome has been collected. The collected list also counts the signals, so comparing it with a
 * single value checks both the answer and that it came once. On success the provider number is in
 * the stored record before the signal goes out; on failure the record stays as it was.
 * ServiceBehaviours makes one named operation cancel, fail or answer late.
 */
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Profile;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Online;

/// <summary>
/// The tests read PlayerAuth.Instance, which the whole process shares, so they must not run in
/// parallel with others that use it.
/// </summary>
[Collection(SingletonCollection.NAME)]
public sealed class SignInProviderTests
{
    [Fact]
    public void Anonymous_success_records_the_provider_then_signals_true()
    {
        using var hub = new TestHub();
        // Zero and no file are the starting point, so the 1 seen later can only come from this
        // sign-in.
        Assert.Equal(0, PlayerAuth.Instance.AuthType);
        Assert.False(hub.Folder.Files.Exists(DataConstants.PLAYER_AUTH_NAME));
        var outcomes = new List<bool>();
        var auth = new AnonymouslyAuth();
        auth.SignalHasAuthSucceed += success =>
        {
            // Checked inside the handler because the order matters: a listener must find the
            // record already written when the signal reaches it.
            Assert.Contains("\"AuthType\": 1", hub.Folder.Files.ReadText(DataConstants.PLAYER_AUTH_NAME), StringComparison.Ordinal);
            outcomes.Add(success);
        };

        auth.Auth();
        hub.Loop.Until(() => outcomes.Count > 0);

        Assert.Equal([true], outcomes);
        Assert.Contains(hub.Log.At(LogLevel.Info), m => m.StartsWith("[AnonymouslyAuth.Auth] User signed in successfully: Guest-", StringComparison.Ordinal));
    }

    /// <summary>
    /// Cancelling and failing both end in one error line and one false; only the wording of the
    /// error tells them apart.
    /// </summary>
    [Theory]
    [InlineData(BehaviourMode.Cancel, "cancelled")]
    [InlineData(BehaviourMode.Fail, "unreachable")]
    public void Anonymous_failure_logs_one_error_signals_false_once_and_writes_nothing(BehaviourMode mode, string errorText)
    {
        using var hub = new TestHub(new ServiceBehaviours().With(ServiceOperations.CLOUD_AUTH_ANONYMOUS, new ServiceBehaviour(mode, TimeSpan.Zero)));
        var outcomes = new List<bool>();
        var auth = new AnonymouslyAuth();
        auth.SignalHasAuthSucceed += outcomes.Add;

        auth.Auth();
        hub.Loop.Until(() => outcomes.Count > 0);
        // Turns the loop a little longer after the first signal, so that a second one would have
        // time to show up in the list.
        hub.Loop.For(0.05);

        Assert.Equal([false], outcomes);
        Assert.Single(hub.Log.At(LogLevel.Error), m => m.StartsWith("[AnonymouslyAuth.Auth]", StringComparison.Ordinal) && m.Contains(errorText, StringComparison.Ordinal));
        Assert.Equal(0, PlayerAuth.Instance.AuthType);
        Assert.False(hub.Folder.Files.Exists(DataConstants.PLAYER_AUTH_NAME));
    }

    [Fact]
    public void Game_services_success_ties_a_stable_cloud_user_to_the_local_account()
    {
        using var folder = new TempFolder();
        // Every call builds a new hub over the same folder and disposes it on return, so the
        // second sign-in shares nothing with the first but the files and the account name.
        string SignIn()
        {
            using var hub = new TestHub(sharedFolder: folder, localAccount: "alice");
            var outcomes = new List<bool>();
            var auth = new GooglePlayAuth();
            auth.SignalHasAuthSucceed += outcomes.Add;
            auth.Auth();
            hub.Loop.Until(() => outcomes.Count > 0);
            Assert.Equal([true], outcomes);
            Assert.Equal((int)AuthTypeEnum.GOOGLE_PLAY, PlayerAuth.Instance.AuthType);
            Assert.Equal("alice", hub.Hub.CloudAuth.CurrentUser!.DisplayName);
            Assert.DoesNotContain(hub.Log.Lines, l => l.Message.Contains("pgs1.", StringComparison.Ordinal));
            return hub.Hub.CloudAuth.CurrentUser.UserId;
        }

        // The two calls run one after the other, and equal ids show that a new session finds the
        // earlier cloud user again instead of making another.
        Assert.Equal(SignIn(), SignIn());
    }

    /// <summary>
    /// Cancelling at the game services step is silent, hence 0 error lines. Once the cloud
    /// credential step is reached, a cancel is logged just like a failure.
    /// </summary>
    [Theory]
    [InlineData(ServiceOperations.GAME_SERVICES_AUTHENTICATE, BehaviourMode.Cancel, 0)]
    [InlineData(ServiceOperations.CLOUD_AUTH_CREDENTIAL, BehaviourMode.Fail, 1)]
    [InlineData(ServiceOperations.CLOUD_AUTH_CREDENTIAL, BehaviourMode.Cancel, 1)]
    public void Game_services_failures_signal_false_once_and_leave_the_record(string operation, BehaviourMode mode, int errorLines)
    {
        using var hub = new TestHub(new ServiceBehaviours().With(operation, new ServiceBehaviour(mode, TimeSpan.Zero)));
        // Stored before the provider is built, so that the 2 read at the end shows a failed
        // attempt left the earlier choice alone.
        hub.Folder.Files.WriteText(DataConstants.PLAYER_AUTH_NAME, "{ \"AuthType\": 2 }");
        var outcomes = new List<bool>();
        var auth = new GooglePlayAuth();
        auth.SignalHasAuthSucceed += outcomes.Add;

        auth.Auth();
        hub.Loop.Until(() => outcomes.Count > 0);
        hub.Loop.For(0.05);

        Assert.Equal([false], outcomes);
        Assert.Equal(errorLines, hub.Log.Count(LogLevel.Error, "[GooglePlayAuth.Auth]"));
        Assert.Null(hub.Hub.CloudAuth.CurrentUser);
        Assert.Equal(2, PlayerAuth.Instance.AuthType);
    }

    [Fact]
    public void A_slow_sign_in_answers_only_after_its_delay()
    {
        using var hub = new TestHub(new ServiceBehaviours().With(ServiceOperations.CLOUD_AUTH_ANONYMOUS, ServiceBehaviour.Slow(TimeSpan.FromMilliseconds(250))));
        var outcomes = new List<bool>();
        var auth = new AnonymouslyAuth();
        auth.SignalHasAuthSucceed += outcomes.Add;

        auth.Auth();
        hub.Loop.Until(() => outcomes.Count > 0);

        // The lower bound is the configured 250 ms; the extra 0.02 s leaves room for the loop's
        // steps.
        Assert.InRange(hub.Loop.Seconds, 0.25, 0.27);
        Assert.Equal([true], outcomes);
    }
}
