using Torvane.Platform.Logging;

namespace Torvane.Platform.Net;

/// <summary>
/// Opens links for the player. Only http and https links are ever handed on; anything else (a store
/// scheme, a file, a script) is logged and refused, since the address may come from a downloaded file, and so
/// is an address longer than any real one.
/// </summary>
public static class Links
{
    /// <summary>Where the current run's links go; the system browser unless a test has put its own in.</summary>
    public static IUrlOpener Opener
    {
        get => Engine.Current.Get<Service>().Opener;
        set => Engine.Current.Get<Service>().Opener = value;
    }

    /// <summary>Opens <paramref name="address"/>; false when it was refused or could not be opened.</summary>
    public static bool Open(string address)
    {
        if (address.Length > AddressPolicy.MaxAddressLength)
        {
            Log.Warning($"Refused to open '{TextExcerpt.Of(address)}': it is longer than {AddressPolicy.MaxAddressLength} characters.");
            return false;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Log.Warning($"Refused to open '{TextExcerpt.Of(address)}': only http and https links are opened.");
            return false;
        }
        return Opener.Open(uri);
    }

    /// <summary>Holds the run's link opener on its engine.</summary>
    public sealed class Service : EngineSystem
    {
        public IUrlOpener Opener { get; set; } = new SystemBrowser();
    }
}
