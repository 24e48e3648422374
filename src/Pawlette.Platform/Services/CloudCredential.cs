namespace Pawlette.Platform.Services;

/// <summary>A credential for <see cref="ICloudAuth.SignInWithCredential"/>. Its content is never printed.</summary>
public sealed class CloudCredential
{
    internal CloudCredential(string provider, string serverAuthCode)
    {
        Provider = provider;
        ServerAuthCode = serverAuthCode;
    }

    public string Provider { get; }

    internal string ServerAuthCode { get; }

    public override string ToString() => $"CloudCredential({Provider})";
}
