using Streetwise.Kits.Traffic;

namespace Streetwise.Tests.Traffic;

/// <summary>The reason a vehicle's log line gives for taking it out of service.</summary>
public class OutOfServiceReasonTests
{
    [Theory]
    [InlineData("sunk", null, "sunk")]
    [InlineData("getting nowhere", 40.4, "getting nowhere, waiting for 40 s")]
    [InlineData("getting nowhere", 0.0, "getting nowhere, waiting for 0 s")]
    // A wait too long to write in the room is left out rather than cut.
    [InlineData("getting nowhere", 1e80, "getting nowhere")]
    public void TheReasonSaysTheWaitWhenThereIsOne(string why, double? waited, string expected)
    {
        Span<char> room = stackalloc char[OutOfServiceReason.Room];
        Assert.Equal(expected, OutOfServiceReason.Write(room, why, waited).ToString());
    }
}
