namespace Gravlor.Game.Publisher;

/// <summary>Which texts may be opened as web pages: absolute http and https addresses only.</summary>
public static class WebLink
{
    public static bool TryParse(string link, out Uri address)
    {
        address = null!;
        if (!Uri.TryCreate(link.Trim(), UriKind.Absolute, out var parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            return false;
        address = parsed;
        return true;
    }
}
