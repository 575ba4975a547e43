using Xunit.Abstractions;
using Xunit.Sdk;

namespace Streetwise.Tests.Running;

/// <summary>
/// xunit as it comes, with two changes for the processes this suite runs in (../../SharedStateTests.targets):
/// in the parallel process the cases of one class run beside each other instead of one after another, and a
/// shared-state process keeps only its share of its collection's cases.
/// </summary>
public sealed class SuiteFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkDiscoverer CreateDiscoverer(IAssemblyInfo assemblyInfo)
    {
        ProcessShare share = ProcessShare.Of(assemblyInfo);
        return share.IsWhole
            ? new CaseParallelDiscoverer(assemblyInfo, SourceInformationProvider, DiagnosticMessageSink)
            : new ShareDiscoverer(base.CreateDiscoverer(assemblyInfo), share);
    }
}
