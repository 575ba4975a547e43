/*
 * Wraps another discoverer so that a test process reports only its own share of the cases. Both
 * Find methods pass the inner discoverer a sink from Filter, and that ShareSink picks the cases
 * once discovery is complete; the remaining members forward unchanged.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Streetwise.Tests.Running;

/// <summary>xunit's discovery, reporting only this process's share of the cases it finds.</summary>
internal sealed class ShareDiscoverer(ITestFrameworkDiscoverer inner, ProcessShare share) : LongLivedMarshalByRefObject, ITestFrameworkDiscoverer
{
    public string TargetFramework => inner.TargetFramework;

    public string TestFrameworkDisplayName => inner.TestFrameworkDisplayName;

    public void Find(bool includeSourceInformation, IMessageSink discoveryMessageSink, ITestFrameworkDiscoveryOptions discoveryOptions) =>
        inner.Find(includeSourceInformation, Filter(discoveryMessageSink), discoveryOptions);

    public void Find(string typeName, bool includeSourceInformation, IMessageSink discoveryMessageSink, ITestFrameworkDiscoveryOptions discoveryOptions) =>
        inner.Find(typeName, includeSourceInformation, Filter(discoveryMessageSink), discoveryOptions);

    public string Serialize(ITestCase testCase) => inner.Serialize(testCase);

    public void Dispose() => inner.Dispose();

    /// <summary>
    /// Each search needs a new ShareSink, because the sink keeps the cases it has collected and
    /// would report them again in a second search.
    /// </summary>
    private IMessageSink Filter(IMessageSink sink) => share.IsWhole ? sink : new ShareSink(sink, share);
}
