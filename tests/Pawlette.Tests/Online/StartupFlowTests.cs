/*
 * Follows the start through app.LoginKeys, the ordered localisation keys of the login messages,
 * and checks them against the final status text, the stored provider and the log. The stored
 * AuthType picks the route: with none, game services are tried and then a guest; 2 tries game
 * services only; 1 and 7 go straight to a guest; 3 starts nothing until the player asks for a
 * retry. Services are made slow, failing or cancelling by operation name when the harness is
 * built, and a test can change them in app.Services before it clicks Retry. Keys and log lines add
 * up over retries within one harness.
 */
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Profile;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;
using Pawlette.UI;

namespace Pawlette.Tests.Online;

/// <summary>The real start screen over the local services, from a fresh or a used data folder to the game.</summary>
[Collection(SingletonCollection.NAME)]
public sealed class StartupFlowTests
{
    /// <summary>
    /// Short names let the expected key lists read as routes: TRY_GAME, LOAD, NEW_PLAYER is a plain
    /// first launch, and a fallback puts FAILED, TRY_GUEST after the first key.
    /// </summary>
    private const string TRY_GAME = LocaliseConstant.LOGIN_TRY_LOG_GOOGLE_PLAY;
    private const string TRY_GUEST = LocaliseConstant.LOGIN_TRY_LOG_GUEST;
    private const string FAILED = LocaliseConstant.LOGIN_LOGIN_FAILED;
    private const string LOAD = LocaliseConstant.LOGIN_LOAD_PLAYER;
    private const string NEW_PLAYER = LocaliseConstant.LOGIN_LOGIN_NEW_PLAYER_SUCCEED;
    private const string OLD_PLAYER = LocaliseConstant.LOGIN_LOGIN_OLD_PLAYER_SUCCEED;

    [Fact]
    public void First_launch_with_game_services_signs_in_creates_the_player_and_starts_the_game()
    {
        using var app = new StartupHarness();
        Assert.False(app.GameActive);
        // A single step is enough to bring up the start screen, and the music must already be
        // running then, well before the sign-in ends.
        app.Step();
        Assert.Same(app.Refs.SoundManager.background.clip, app.Audio.Music);
        Assert.True(app.Audio.MusicPlaying && app.Audio.MusicLooping, "the music starts with the start screen");

        app.RunUntilPlaying();
        Assert.False(app.Login.StartBackdrop!.ActiveInHierarchy);

        Assert.Equal([TRY_GAME, LOAD, NEW_PLAYER], app.LoginKeys);
        Assert.Equal(app.Text(NEW_PLAYER), app.Status.Text);
        Assert.True(app.Refs.UIManager.SceneObject.ActiveSelf);
        Assert.False(app.RetryShown);
        Assert.True(app.Login.m_isNewPlayer);
        Assert.Equal(1, Player.Instance.CurrLevel);
        Assert.Contains("\"AuthType\": 2", app.Folder.Files.ReadText(DataConstants.PLAYER_AUTH_NAME), StringComparison.Ordinal);
        // Read only after the run, because the id belongs to the user that the sign-in produced.
        // It is then part of the exact log line expected below.
        var id = DatabaseInterface.Instance.UserID;
        Assert.Single(app.Log.At(LogLevel.Warning), $"LoginUIController - a new player ({id}) has been logged usingGooglePlay");
        Assert.True(app.Hub.GameServices.IsAuthenticated);
    }

    [Theory]
    [InlineData(ServiceOperations.DATABASE_READ)]
    [InlineData(ServiceOperations.CLOUD_AUTH_CREDENTIAL)]
    [InlineData(ServiceOperations.GAME_SERVICES_AUTHENTICATE)]
    public void A_slow_service_holds_the_start_for_its_delay_in_game_time(string operation)
    {
        // Times an undisturbed start first, so that the comparison below leaves only the time
        // added by the slow service. The block disposes this harness before the next one is built,
        // since both use the same singletons.
        double quick;
        using (var first = new StartupHarness())
        {
            first.RunUntilPlaying();
            quick = first.Seconds;
        }

        using var slow = new StartupHarness(services: [(operation, "slow")]);

        // Stops 0.1 s short of the delay, where the player must still not be loaded, whichever of
        // the three operations is slow.
        slow.RunFor(ServiceBehaviour.DefaultSlowDelay.TotalSeconds - 0.1);
        Assert.False(DatabaseInterface.Instance.IsFullyInstanciate);
        slow.RunUntilPlaying();

        // The added time must be close to one delay, from 0.05 s under to 0.1 s over, so a service
        // that was waited for twice would fail here.
        Assert.InRange(slow.Seconds - quick, ServiceBehaviour.DefaultSlowDelay.TotalSeconds - 0.05, ServiceBehaviour.DefaultSlowDelay.TotalSeconds + 0.1);
        // Slowness changes only the timing; the keys are those of a normal first launch.
        Assert.Equal([TRY_GAME, LOAD, NEW_PLAYER], slow.LoginKeys);
    }

    [Theory]
    [InlineData("fail")]
    [InlineData("cancel")]
    public void First_launch_without_game_services_falls_back_to_a_guest(string mode)
    {
        using var app = new StartupHarness(services: [(ServiceOperations.GAME_SERVICES_AUTHENTICATE, mode)]);

        app.RunUntilPlaying();

        // The failed attempt is announced before the guest sign-in begins, and loading follows
        // only after the second attempt succeeds.
        Assert.Equal([TRY_GAME, FAILED, TRY_GUEST, LOAD, NEW_PLAYER], app.LoginKeys);
        Assert.Equal(app.Text(NEW_PLAYER), app.Status.Text);
        Assert.Equal((int)AuthTypeEnum.ANONYMOUS, PlayerAuth.Instance.AuthType);
        Assert.Contains("\"AuthType\": 1", app.Folder.Files.ReadText(DataConstants.PLAYER_AUTH_NAME), StringComparison.Ordinal);
        // This warning goes with a start that is held, as in the next test. Here the fallback got
        // the player in, so it must be absent.
        Assert.DoesNotContain(app.Log.At(LogLevel.Warning), m => m.Contains("Connexion error", StringComparison.Ordinal));
        Assert.Single(app.Log.At(LogLevel.Warning), m => m.EndsWith(") has been logged usingAnonymous", StringComparison.Ordinal));
    }

    [Fact]
    public void A_game_services_player_whose_sign_in_fails_is_held_then_a_retry_signs_in()
    {
        using var folder = new TempFolder();
        // A stored 2 marks a player who has used game services before, for whom the first-launch
        // fallback to a guest does not apply.
        folder.Files.WriteText(DataConstants.PLAYER_AUTH_NAME, """{ "AuthType": 2 }""");
        using var app = new StartupHarness(folder, [(ServiceOperations.GAME_SERVICES_AUTHENTICATE, "fail")]);

        app.RunUntilRetry();
        // Runs on after the retry appears, so that a late guest attempt or a second warning would
        // be caught by the asserts below.
        app.RunFor(0.3);

        Assert.Single(app.Log.At(LogLevel.Warning), "GooglePlay - Connexion error");
        Assert.DoesNotContain(TRY_GUEST, app.LoginKeys);
        Assert.Equal(app.Text(FAILED), app.Status.Text);
        Assert.False(app.GameActive);
        Assert.False(DatabaseInterface.Instance.IsFullyInstanciate);
        Assert.False(folder.Files.Exists(Pawlette.Platform.Services.Auth.LocalCloudAuth.FILE_NAME), "no cloud account was made");
        Assert.Contains("\"AuthType\": 2", folder.Files.ReadText(DataConstants.PLAYER_AUTH_NAME), StringComparison.Ordinal);

        // Set before the click, and slow instead of normal on purpose: with a one second delay,
        // the check 0.5 s after the click falls while the sign-in is still running.
        app.Services[ServiceOperations.GAME_SERVICES_AUTHENTICATE] = ServiceBehaviour.Slow(TimeSpan.FromSeconds(1));
        app.Click(app.Retry);
        app.RunFor(0.5);
        Assert.False(app.RetryShown, "the retry goes away while the sign-in it started runs");
        Assert.Equal(app.Text(TRY_GAME), app.Status.Text);
        app.RunUntilPlaying();

        Assert.False(app.RetryShown);
        Assert.Equal(app.Text(NEW_PLAYER), app.Status.Text);
        // Both attempts are in the list: the held start gave TRY_GAME and FAILED, and the retry
        // added the rest.
        Assert.Equal([TRY_GAME, FAILED, TRY_GAME, LOAD, NEW_PLAYER], app.LoginKeys);
        Assert.Single(app.Log.At(LogLevel.Warning), "GooglePlay - Connexion error");
    }

    /// <summary>
    /// 7 stands for no known provider and is handled like a stored guest. After the sign-in the
    /// record holds 1 in both cases, so the unknown number does not persist.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("7")]
    public void A_stored_guest_or_unknown_provider_signs_in_as_a_guest_without_the_game_services_client(string stored)
    {
        using var folder = new TempFolder();
        // With two dollar signs only double braces insert a value, so the outer single braces stay
        // as JSON and the result is {"AuthType":7}, for example.
        folder.Files.WriteText(DataConstants.PLAYER_AUTH_NAME, $$"""{"AuthType":{{stored}}}""");
        using var app = new StartupHarness(folder);

        app.RunUntilPlaying();

        Assert.Equal([TRY_GUEST, LOAD, NEW_PLAYER], app.LoginKeys);
        // The client must not even be initialised, which is stricter than not being signed in.
        Assert.False(app.Hub.GameServices.IsInitialized);
        Assert.False(app.Hub.GameServices.IsAuthenticated);
        Assert.Equal((int)AuthTypeEnum.ANONYMOUS, PlayerAuth.Instance.AuthType);
    }

    [Fact]
    public void A_stored_provider_this_build_has_no_sign_in_for_starts_none_and_holds_the_game()
    {
        using var folder = new TempFolder();
        folder.Files.WriteText(DataConstants.PLAYER_AUTH_NAME, """{"AuthType":3}""");
        using var app = new StartupHarness(folder);

        app.RunUntilRetry();
        app.RunFor(0.2);

        // No attempt was made, so no key was shown. The retry button is the only way on from here.
        Assert.Empty(app.LoginKeys);
        Assert.False(app.GameActive);
        Assert.False(app.Hub.GameServices.IsInitialized);
        Assert.Null(app.Hub.CloudAuth.CurrentUser);
        Assert.False(folder.Files.Exists(Pawlette.Platform.Services.Auth.LocalCloudAuth.FILE_NAME));

        // Asked by the player, the retry takes the first-launch way rather than repeating a dead end, once.
        app.Click(app.Retry);
        app.Step();
        Assert.False(app.RetryShown);
        app.RunUntilPlaying();
        Assert.Equal([TRY_GAME, LOAD, NEW_PLAYER], app.LoginKeys);
        Assert.Equal((int)AuthTypeEnum.GOOGLE_PLAY, PlayerAuth.Instance.AuthType);
        Assert.False(app.RetryShown);
        // One warning and one successful sign-in in the whole log show that the retry did not pass
        // through the dead end again and did not sign in twice.
        Assert.Single(app.Log.At(LogLevel.Warning), m => m.Contains("No sign-in exists for the stored provider", StringComparison.Ordinal));
        Assert.Single(app.Log.At(LogLevel.Info), m => m.StartsWith("[GooglePlayAuth.Auth] User signed in successfully", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_launch_over_the_same_folder_connects_the_same_player_at_the_stored_level()
    {
        using var folder = new TempFolder();
        string firstId;
        // The block ends the first session before the second opens the same folder, so the second
        // has only the stored data to go by.
        using (var first = new StartupHarness(folder))
        {
            first.RunUntilPlaying();
            firstId = DatabaseInterface.Instance.UserID;
            // The level is set in memory and in the database separately; only the database value
            // can reach the second launch.
            Player.Instance.CurrLevel = 6;
            DatabaseInterface.Instance.UpdatePlayerValue("CurrLevel", 6);
            // A new player starts with no gold, so adding 40 makes the total 40, and that total is
            // what gets stored.
            Player.Instance.AddValue(PlayerValueEnum.GOLD, 40);
            DatabaseInterface.Instance.UpdatePlayerValue("Gold", Player.Instance.Gold);
        }

        using var second = new StartupHarness(folder);
        second.RunUntilPlaying();

        Assert.Equal([TRY_GAME, LOAD, OLD_PLAYER], second.LoginKeys);
        Assert.Equal(second.Text(OLD_PLAYER), second.Status.Text);
        Assert.False(second.Login.m_isNewPlayer);
        Assert.Equal(firstId, DatabaseInterface.Instance.UserID);
        Assert.Equal(6, Player.Instance.CurrLevel);
        Assert.Equal(40, Player.Instance.Gold);
        // The loaded level must also reach the game itself, not just the player object.
        Assert.Equal(6, Pawlette.Gameplay.GameManager.CurrentLevel);
        Assert.Single(second.Log.At(LogLevel.Warning), $"LoginUIController - user ({firstId}) has been connected usingGooglePlay");
    }

    [Fact]
    public void A_failed_read_of_the_record_holds_the_game_and_a_retry_loads_it()
    {
        // Sign-in works here and only the read of the record fails, so the start gets as far as
        // LOAD.
        using var app = new StartupHarness(services: [(ServiceOperations.DATABASE_READ, "fail")]);

        app.RunUntilRetry();

        Assert.Equal([TRY_GAME, LOAD], app.LoginKeys);
        Assert.Equal(app.Text(LOAD), app.Status.Text);
        Assert.False(app.GameActive);
        Assert.Contains(app.Log.At(LogLevel.Error), m => m.StartsWith("[DatabaseInterface._loadPlayer] Impossible to load players...", StringComparison.Ordinal));
        // A failed read must not be taken for a missing record: creating a player at this point
        // could replace progress that is merely out of reach.
        Assert.DoesNotContain(app.Log.At(LogLevel.Info), m => m.Contains("_createPlayer", StringComparison.Ordinal));

        app.Services[ServiceOperations.DATABASE_READ] = ServiceBehaviour.Normal;
        app.Click(app.Retry);
        app.RunUntilPlaying();

        // Once the read works it finds no record, and only then is the player created.
        Assert.True(app.Login.m_isNewPlayer);
        Assert.Single(app.Log.At(LogLevel.Warning), m => m.StartsWith("LoginUIController - a new player (", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_guest_sign_in_shows_the_failure_and_the_retry()
    {
        // Both routes of a first launch are closed, so there is nothing left to fall back to.
        using var app = new StartupHarness(services: [
            (ServiceOperations.GAME_SERVICES_AUTHENTICATE, "fail"),
            (ServiceOperations.CLOUD_AUTH_ANONYMOUS, "fail"),
        ]);

        app.RunUntilRetry();
        app.RunFor(0.2);

        Assert.Equal([TRY_GAME, FAILED, TRY_GUEST, FAILED], app.LoginKeys);
        Assert.Equal(app.Text(FAILED), app.Status.Text);
        Assert.False(app.GameActive);
        // A failed sign-in stores no provider, so the next launch would again be treated as a
        // first one.
        Assert.False(app.Folder.Files.Exists(DataConstants.PLAYER_AUTH_NAME));
    }
}
