/*
 * Wraps the callback-based database in calls that return their result, so tests read as plain
 * steps. Each helper starts a request, lets its callback store the answer in a local and turns
 * Loop until that local is set. Failures come back as results and are not asserted here.
 */
using Pawlette.Online;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.Database;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Platform.Services.Database;

/// <summary>An embedded database over a folder, signed in as a fixed user; requests wait for their answers.</summary>
public sealed class DatabaseFixture : IDisposable
{
    /// <summary>
    /// A null userId stands for nobody being signed in. Loop is ready at this point because
    /// property initialisers run before the constructor body.
    /// </summary>
    public DatabaseFixture(TempFolder folder, string? userId = "me", ServiceBehaviours? behaviours = null)
    {
        Auth = new FixedUserAuth(userId);
        Database = new EmbeddedRealtimeDatabase(folder.DataFolder, Auth, Loop.MainLoop, Loop.Time, behaviours ?? new ServiceBehaviours(), ServiceHub.AccessRule)
        {
            DatabaseUrl = TestHub.DATABASE_URL,
        };
        Loop.Settle(Database.Flush);
    }

    public ServiceLoop Loop { get; } = new();

    public FixedUserAuth Auth { get; }

    public EmbeddedRealtimeDatabase Database { get; }

    public ServiceResult<DataSnapshot> Read(string path)
    {
        ServiceResult<DataSnapshot>? result = null;
        Database.GetReference(path).GetValue(r => result = r);
        Loop.Until(() => result != null);
        return result!;
    }

    public ServiceResult Set(string path, object? value)
    {
        ServiceResult? result = null;
        Database.GetReference(path).SetValue(value, r => result = r);
        Loop.Until(() => result != null);
        return result!;
    }

    public ServiceResult SetRaw(string path, string json)
    {
        ServiceResult? result = null;
        Database.GetReference(path).SetRawJsonValue(json, r => result = r);
        Loop.Until(() => result != null);
        return result!;
    }

    /// <summary>
    /// The pairs are handed over in the order given, which matters to tests of partly failing
    /// updates.
    /// </summary>
    public ServiceResult Update(string path, params (string Child, object? Value)[] children)
    {
        ServiceResult? result = null;
        Database.GetReference(path).UpdateChildren(children.Select(c => KeyValuePair.Create(c.Child, c.Value)), r => result = r);
        Loop.Until(() => result != null);
        return result!;
    }

    /// <summary>
    /// Skips the status check, so it suits paths whose read is expected to succeed.
    /// </summary>
    public string? Json(string path) => Read(path).Value!.GetRawJsonValue();

    /// <summary>
    /// Disposing ends the use of the store, so a test can open a second fixture over the same
    /// folder afterwards.
    /// </summary>
    public void Dispose() => Database.Dispose();
}
