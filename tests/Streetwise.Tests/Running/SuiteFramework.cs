using Xunit.Abstractions;
using Xunit.Sdk;

namespace Streetwise.Tests.Running;

/// <summary>
/// xunit as it comes, with one change for the processes this suite runs in (../../SharedStateTests.targets):
/// a shared-state process keeps only its share of its collection's cases.
/// </summary>
public sealed class SuiteFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkDiscoverer CreateDiscoverer(IAssemblyInfo assemblyInfo)
    {
        ProcessShare share = ProcessShare.Of(assemblyInfo);
        ITestFrameworkDiscoverer discoverer = base.CreateDiscoverer(assemblyInfo);
        return share.IsWhole ? discoverer : new ShareDiscoverer(discoverer, share);
    }
}
