/*
 * Serves sign-ins from a book of accounts kept as JSON text on disk. Both sign-in methods hand
 * their work to Answer, which runs it at once unless the configured behaviour calls for a failure
 * or a cancel, then delivers the result through the main-loop queue with that behaviour's delay.
 * The work loads the book, adds an account when none matches, and saves only then. CurrentUser is
 * set in the delivered callback, not while the files are handled. One lock covers the file work
 * and the set of redeemed codes.
 */
using System.Text.Json;
using Pawlette.Platform.Core;
using Pawlette.Platform.Storage;

namespace Pawlette.Platform.Services.Auth;

/// <summary>
/// The sign-in service kept on this computer. The anonymous account and the accounts linked to game-services
/// players are created on first sign-in and kept in "cloudAuth.json", so user ids survive restarts. A second copy
/// is written beside it, so a damaged file never costs the player the account and the record it holds.
/// The current user lives in memory: each launch signs in again, as the start-up does.
/// A file that cannot be read or written at all fails the sign-in with the reason.
/// </summary>
public sealed class LocalCloudAuth : ICloudAuth
{
    public const string FILE_NAME = "cloudAuth.json";
    public const string BACKUP_FILE_NAME = "cloudAuth.backup.json";
    private const string ID_ALPHABET = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    private const int ID_LENGTH = 28;

    private readonly JsonFiles files;
    private readonly MainLoopQueue mainLoop;
    private readonly ServiceBehaviours behaviours;
    private readonly TimeProvider time;
    /// <summary>
    /// Nonces redeemed through this instance, held in memory only and touched under gate.
    /// </summary>
    private readonly HashSet<string> redeemedCodes = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    /// <summary>
    /// Set at the first failed write of the copy, so that later failures add no further log lines.
    /// KeepCopy runs only with gate held, which guards this flag too.
    /// </summary>
    private bool hasWarnedCopy;

    public LocalCloudAuth(JsonFiles files, MainLoopQueue mainLoop, TimeProvider time, ServiceBehaviours behaviours)
    {
        this.files = files;
        this.mainLoop = mainLoop;
        this.behaviours = behaviours;
        this.time = time;
    }

    /// <summary>
    /// Null until a successful sign-in is delivered. A failed or cancelled one leaves the earlier
    /// user in place.
    /// </summary>
    public CloudUser? CurrentUser { get; private set; }

    public void SignInAnonymously(Action<ServiceResult<CloudUser>> onDone) =>
        Answer(ServiceOperations.CLOUD_AUTH_ANONYMOUS, onDone, () =>
        {
            var book = LoadBook();
            // Only a book without an anonymous account is changed and saved; later sign-ins return
            // the stored id and write nothing here.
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
                // Add both tests and claims the nonce, so two requests with the same code cannot
                // both pass. The claim comes before the accounts are loaded: if the file then
                // fails, a retry needs a newly issued code.
                if (!redeemedCodes.Add(nonce))
                {
                    return ServiceResult<CloudUser>.Fault("the server auth code has already been used");
                }
            }

            var book = LoadBook();
            // Names are compared ordinally, so "Ann" and "ann" are two accounts.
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
        ServiceResult<CloudUser> result;
        try
        {
            // The simulated outcomes never call signIn, so they neither touch the files nor use up
            // a code.
            result = behaviour.Mode switch
            {
                BehaviourMode.Fail => ServiceResult<CloudUser>.Fault("simulated sign-in failure: the service is unreachable"),
                BehaviourMode.Cancel => ServiceResult<CloudUser>.Cancel(),
                _ => signIn(),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file failure becomes an ordinary fault, so onDone still gets an answer.
            result = ServiceResult<CloudUser>.Fault($"the accounts file {files.GetPath(FILE_NAME)} cannot be used: {e.Message}");
        }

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
        // The lock spans reading, setting aside and restoring, so a save cannot fall between those
        // steps.
        lock (gate)
        {
            var text = files.ReadText(FILE_NAME);
            var problem = string.Empty;
            if (text != null && TryParse(text, out var book, out problem))
            {
                // Installs from before the second copy get one now, not at a change that may never come.
                KeepCopy(text, onlyIfDifferent: true);
                return book;
            }

            // The damaged text is set aside before the restore below writes to the same name. A
            // missing file leaves kept null and adds nothing to the warning.
            var kept = text == null ? null : files.KeepAsCorrupt(FILE_NAME, time.GetUtcNow());
            var damage = kept == null ? string.Empty : $"{FILE_NAME} is unreadable ({problem}), kept as {kept}; ";
            var backupText = files.ReadText(BACKUP_FILE_NAME);
            var backupProblem = string.Empty;
            // A missing main file also leads here, so the copy alone is enough to bring the
            // accounts back.
            if (backupText != null && TryParse(backupText, out var restored, out backupProblem))
            {
                files.WriteText(FILE_NAME, backupText);
                Log.Warning($"[LocalCloudAuth.LoadBook] {damage}the accounts are restored from {BACKUP_FILE_NAME}");
                return restored;
            }

            if (backupText != null)
            {
                var keptBackup = files.KeepAsCorrupt(BACKUP_FILE_NAME, time.GetUtcNow());
                damage += $"{BACKUP_FILE_NAME} is unreadable too ({backupProblem}), kept as {keptBackup}; ";
            }

            // With neither file present damage stays empty, so a first launch logs nothing.
            if (damage.Length > 0)
            {
                Log.Warning($"[LocalCloudAuth.LoadBook] {damage}accounts start anew");
            }

            // The empty book is not written here; the caller saves it once it has added an
            // account.
            return new CloudAccountBook();
        }
    }

    private static bool TryParse(string text, out CloudAccountBook book, out string problem)
    {
        book = new CloudAccountBook();
        try
        {
            if (CloudAccountFile.Read(text) is not { } read)
            {
                problem = "it holds no accounts object";
                return false;
            }

            book = read;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }

        // A JSON null for the linked accounts counts as none, which lets callers look up and add
        // without a null check.
        book.Linked ??= new Dictionary<string, CloudAccount>(StringComparer.Ordinal);
        // The anonymous account may be absent, but a linked name must have an account. One broken
        // entry rejects the whole text, so LoadBook turns to the copy instead of keeping part of a
        // book.
        var broken = book.Anonymous is { } anonymous && !IsSound(anonymous);
        foreach (var (_, account) in book.Linked)
        {
            broken |= account is null || !IsSound(account);
        }

        problem = broken ? "an account lacks its user id or token" : string.Empty;
        return !broken;
    }

    private static bool IsSound(CloudAccount account) =>
        !string.IsNullOrEmpty(account.UserId) && !string.IsNullOrEmpty(account.Token);

    private void SaveBook(CloudAccountBook book)
    {
        lock (gate)
        {
            var text = CloudAccountFile.Write(book);
            // The main file goes first: if this write throws, the copy is left untouched and the
            // sign-in fails through Answer.
            files.WriteText(FILE_NAME, text);
            KeepCopy(text, onlyIfDifferent: false);
        }
    }

    // The copy is a safeguard, not the record: when it cannot be kept the sign-in goes on, and one line says so.
    private void KeepCopy(string text, bool onlyIfDifferent)
    {
        try
        {
            // On loading, the copy is compared first, so a launch with matching files costs a read
            // and no write.
            if (!onlyIfDifferent || files.ReadText(BACKUP_FILE_NAME) != text)
            {
                files.WriteText(BACKUP_FILE_NAME, text);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!hasWarnedCopy)
            {
                hasWarnedCopy = true;
                Log.Warning($"[LocalCloudAuth.KeepCopy] {BACKUP_FILE_NAME} cannot be written ({e.Message}); the accounts have no second copy");
            }
        }
    }

    /// <summary>
    /// With 62 characters in the alphabet, GetString drops bytes from 248 up and takes the rest
    /// modulo 62, which keeps the characters equally likely.
    /// </summary>
    private static string NewUserId() => SecureRandom.GetString(ID_ALPHABET, ID_LENGTH);

    /// <summary>
    /// 32 random bytes become 64 hexadecimal characters.
    /// </summary>
    private static string NewToken() => Convert.ToHexString(SecureRandom.GetBytes(32));
}
