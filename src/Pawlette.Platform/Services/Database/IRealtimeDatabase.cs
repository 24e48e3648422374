namespace Pawlette.Platform.Services.Database;

/// <summary>
/// A realtime JSON database. Requests are asynchronous and answered on the main loop; writes are applied in the
/// order they were made.
/// </summary>
public interface IRealtimeDatabase
{
    /// <summary>The project's database address; requests fail until it is set.</summary>
    string? DatabaseUrl { get; set; }

    DatabaseReference RootReference { get; }

    /// <summary>
    /// Set, once the first request has been answered, when the stored data could not be read and was kept aside
    /// under this name while a fresh store took its place; null otherwise.
    /// </summary>
    string? KeptAside => null;

    /// <summary>A reference to "a/b/c"; an invalid path gives a reference whose requests fail.</summary>
    DatabaseReference GetReference(string path);

    void Read(DatabaseReference reference, Action<ServiceResult<DataSnapshot>> onDone);

    /// <summary>
    /// Replaces the node with <paramref name="json"/> (null removes it). <paramref name="valueError"/> is set when
    /// the caller could not turn its value into JSON; the write is then refused with that reason.
    /// </summary>
    void Write(DatabaseReference reference, string? json, string? valueError, Action<ServiceResult>? onDone);

    /// <summary>Replaces the node with a whole number, no answer wanted: the commonest write of play.</summary>
    void WriteNumber(DatabaseReference reference, long value) =>
        Write(reference, value.ToString(System.Globalization.CultureInfo.InvariantCulture), null, null);

    /// <summary>Replaces the node with a text, no answer wanted.</summary>
    void WriteText(DatabaseReference reference, string value) =>
        Write(reference, Storage.JsonText.Quote(value), null, null);

    /// <summary>
    /// Replaces several nodes below the reference in one step, in order with the other writes: each relative
    /// path takes its JSON text (null removes it), and either every change lands or none does.
    /// </summary>
    void Update(DatabaseReference reference, IReadOnlyList<KeyValuePair<string, string?>> children, string? valueError, Action<ServiceResult>? onDone);
}
