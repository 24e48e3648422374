using System.Security.Cryptography;
using System.Text.Json;
using Pawlette.Platform.Core;
using Pawlette.Platform.Storage;

namespace Pawlette.Platform.Services.Auth;

/// <summary>
/// The sign-in service kept on this computer. The anonymous account and the accounts linked to game-services
/// players are created on first sign-in and kept in "cloudAuth.json", so user ids survive restarts.
/// The current user lives in memory: each launch signs in again, as the start-up does.
/// </summary>
public sealed class LocalCloudAuth : ICloudAuth
{
    public const string FILE_NAME = "cloudAuth.json";
    private const string ID_ALPHABET = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    private const int ID_LENGTH = 28;

    private static readonly JsonSerializerOptions FileOptions = new() { WriteIndented = true };

    private readonly JsonFiles files;
    private readonly MainLoopQueue mainLoop;
    private readonly ServiceBehaviours behaviours;
    private readonly TimeProvider time;
    private readonly HashSet<string> redeemedCodes = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    public LocalCloudAuth(JsonFiles files, MainLoopQueue mainLoop, TimeProvider time, ServiceBehaviours behaviours)
    {
        this.files = files;
        this.mainLoop = mainLoop;
        this.behaviours = behaviours;
        this.time = time;
    }

    public CloudUser? CurrentUser { get; private set; }

    public void SignInAnonymously(Action<ServiceResult<CloudUser>> onDone) =>
        Answer(ServiceOperations.CLOUD_AUTH_ANONYMOUS, onDone, () =>
        {
            var book = LoadBook();
            if (book.Anonymous == null)
            {
                var id = NewUserId();
                book.Anonymous = new CloudAccount { UserId = id, DisplayName = "Guest-" + id[..5], Token = NewToken() };
                SaveBook(book);
            }

            return ServiceResult<CloudUser>.Success(new CloudUser(book.Anonymous.UserId, book.Anonymous.DisplayName));
        });

    public CloudCredential GetCredential(string serverAuthCode) => new("gameServices", serverAuthCode);

    public void SignInWithCredential(CloudCredential credential, Action<ServiceResult<CloudUser>> onDone) =>
        Answer(ServiceOperations.CLOUD_AUTH_CREDENTIAL, onDone, () =>
        {
            if (!ServerAuthCode.TryRead(credential.ServerAuthCode, out var accountName, out var nonce))
            {
                return ServiceResult<CloudUser>.Fault("the server auth code is not valid");
            }

            lock (gate)
            {
                if (!redeemedCodes.Add(nonce))
                {
                    return ServiceResult<CloudUser>.Fault("the server auth code has already been used");
                }
            }

            var book = LoadBook();
            if (!book.Linked.TryGetValue(accountName, out var account))
            {
                account = new CloudAccount { UserId = NewUserId(), DisplayName = accountName, Token = NewToken() };
                book.Linked[accountName] = account;
                SaveBook(book);
            }

            return ServiceResult<CloudUser>.Success(new CloudUser(account.UserId, account.DisplayName));
        });

    public void SignOut() => CurrentUser = null;

    private void Answer(string operation, Action<ServiceResult<CloudUser>> onDone, Func<ServiceResult<CloudUser>> signIn)
    {
        var behaviour = behaviours[operation];
        var result = behaviour.Mode switch
        {
            BehaviourMode.Fail => ServiceResult<CloudUser>.Fault("simulated sign-in failure: the service is unreachable"),
            BehaviourMode.Cancel => ServiceResult<CloudUser>.Cancel(),
            _ => signIn(),
        };

        MainLoopDelivery.Deliver(mainLoop, time, behaviour.Delay, () =>
        {
            if (result.IsSucceeded)
            {
                CurrentUser = result.Value;
            }

            onDone(result);
        });
    }

    private CloudAccountBook LoadBook()
    {
        lock (gate)
        {
            var text = files.ReadText(FILE_NAME);
            if (text == null)
            {
                return new CloudAccountBook();
            }

            try
            {
                return JsonSerializer.Deserialize<CloudAccountBook>(text) ?? new CloudAccountBook();
            }
            catch (JsonException e)
            {
                var backup = files.KeepAsCorrupt(FILE_NAME, time.GetUtcNow());
                Log.Warning($"[LocalCloudAuth.LoadBook] {FILE_NAME} is unreadable ({e.Message}); accounts start anew, the old file is kept as {backup}");
                return new CloudAccountBook();
            }
        }
    }

    private void SaveBook(CloudAccountBook book)
    {
        lock (gate)
        {
            files.WriteText(FILE_NAME, JsonSerializer.Serialize(book, FileOptions));
        }
    }

    private static string NewUserId() => RandomNumberGenerator.GetString(ID_ALPHABET, ID_LENGTH);

    private static string NewToken() => Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
}
