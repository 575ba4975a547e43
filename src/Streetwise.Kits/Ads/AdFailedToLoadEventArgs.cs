/*
 * Hands event handlers a read-only message that is fixed on construction.
 */
namespace Streetwise.Kits.Ads;

public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
