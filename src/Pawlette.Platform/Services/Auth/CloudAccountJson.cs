using System.Text.Json.Serialization;

namespace Pawlette.Platform.Services.Auth;

/// <summary>
/// The accounts file's serializer, made at build time: the reflection one costs about 25 ms on its first use,
/// and the file is read by every launch's sign-in.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(CloudAccountBook))]
internal sealed partial class CloudAccountJson : JsonSerializerContext;
