using System.Diagnostics.CodeAnalysis;

namespace Tarvelo.Engine;

/// <summary>The one rule for addresses the game reaches or opens: absolute http or https with a host.</summary>
public static class WebAddress
{
    public static bool TryParse(string? url, [NotNullWhen(true)] out Uri? uri, out string error)
    {
        error = "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri)) { error = "Invalid address"; return false; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            error = $"Unsupported address scheme '{uri.Scheme}'";
            uri = null;
            return false;
        }
        if (string.IsNullOrEmpty(uri.Host)) { error = "Address without a host"; uri = null; return false; }
        return true;
    }
}
