using Xunit.Abstractions;
using Xunit.Sdk;

namespace Streetwise.Tests.Running;

/// <summary>
/// Holds back the discovered cases until discovery is complete, then passes on every Count-th of them by
/// sorted name: each process of the collection sees the same list, so together they run every case once.
/// </summary>
internal sealed class ShareSink(IMessageSink inner, ProcessShare share) : LongLivedMarshalByRefObject, IMessageSink
{
    private readonly List<ITestCaseDiscoveryMessage> _found = [];

    public bool OnMessage(IMessageSinkMessage message)
    {
        switch (message)
        {
            case ITestCaseDiscoveryMessage found:
                _found.Add(found);
                return true;
            case IDiscoveryCompleteMessage:
                List<ITestCaseDiscoveryMessage> sorted = [.. _found
                    .OrderBy(m => m.TestCase.DisplayName, StringComparer.Ordinal)
                    .ThenBy(m => m.TestCase.UniqueID, StringComparer.Ordinal)];
                for (int place = 0; place < sorted.Count; place++)
                    if (share.Takes(place) && !inner.OnMessage(sorted[place])) return false;
                return inner.OnMessage(message);
            default:
                return inner.OnMessage(message);
        }
    }
}
