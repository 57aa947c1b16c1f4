namespace Vuldrak.Engine.Services;

/// <summary>Which addresses may be handed to the system browser.</summary>
public static class UrlPolicy
{
    /// <summary>Absolute http or https address with a host, nothing else.</summary>
    public static bool IsWebAddress(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri)
           && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
           && !string.IsNullOrEmpty(uri.Host);
}
