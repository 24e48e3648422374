namespace Pawlette.Platform.Services;

/// <summary>Opens a web address in the platform's browser or store app.</summary>
public interface IUrlOpener
{
    /// <summary>Hands <paramref name="address"/> to the opener; false with the reason when it could not.</summary>
    bool TryOpen(string address, out string failure);
}
