namespace Streetwise.Engine.Platform;

/// <summary>Opens a link in the player's browser; false when the link was refused or could not be opened.</summary>
public interface ILinkOpener
{
    bool Open(string url);
}
