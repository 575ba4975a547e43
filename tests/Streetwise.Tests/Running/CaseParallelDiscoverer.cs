using System.Security.Cryptography;
using System.Text;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Streetwise.Tests.Running;

/// <summary>
/// Puts each case of a class that has no collection of its own (each row of a theory too) in a collection of
/// its own, so that the cases of one class share the threads with everything else instead of queueing behind
/// each other: a class of long traffic runs would otherwise set the pace of the whole process. A class in a
/// named collection keeps its cases together and in turn: that is how a test says it must not run beside
/// its neighbours. The cases keep their names and ids.
/// </summary>
internal sealed class CaseParallelDiscoverer(IAssemblyInfo assemblyInfo, ISourceInformationProvider sourceProvider, IMessageSink diagnosticMessageSink)
    : XunitTestFrameworkDiscoverer(assemblyInfo, sourceProvider, diagnosticMessageSink)
{
    protected override bool FindTestsForType(ITestClass testClass, bool includeSourceInformation, IMessageBus messageBus,
        ITestFrameworkDiscoveryOptions discoveryOptions)
    {
        if (testClass.Class.GetCustomAttributes(typeof(CollectionAttribute)).Any())
            return base.FindTestsForType(testClass, includeSourceInformation, messageBus, discoveryOptions);
        foreach (IMethodInfo method in testClass.Class.GetMethods(includePrivateMethods: true))
        {
            var found = new CaseCollector();
            FindTestsForMethod(OwnMethod(testClass, method, 0), includeSourceInformation, found, discoveryOptions);
            for (int place = 0; place < found.Cases.Count; place++)
            {
                // Each row again on a method of its own collection, keeping only the row at this place.
                var row = new CaseCollector();
                if (found.Cases.Count > 1) FindTestsForMethod(OwnMethod(testClass, method, place + 1), includeSourceInformation, row, discoveryOptions);
                ITestCaseDiscoveryMessage message = found.Cases.Count > 1 ? row.Cases[place] : found.Cases[place];
                if (!messageBus.QueueMessage(message)) return false;
            }
        }
        return true;
    }

    /// <summary>The method in a collection of its own, named (and identified, so that runs go in the same order) by the method and row.</summary>
    private static TestMethod OwnMethod(ITestClass testClass, IMethodInfo method, int row)
    {
        string name = $"{testClass.Class.Name}.{method.Name}" + (row > 0 ? $" row {row}" : "");
        var id = new Guid(MD5.HashData(Encoding.UTF8.GetBytes(name)));
        var collection = new TestCollection(testClass.TestCollection.TestAssembly, null, name, id);
        return new TestMethod(new TestClass(collection, testClass.Class), method);
    }

    /// <summary>Keeps the cases a discovery reports for one method.</summary>
    private sealed class CaseCollector : LongLivedMarshalByRefObject, IMessageBus
    {
        public List<ITestCaseDiscoveryMessage> Cases { get; } = [];

        public bool QueueMessage(IMessageSinkMessage message)
        {
            if (message is ITestCaseDiscoveryMessage found) Cases.Add(found);
            return true;
        }

        public void Dispose()
        {
        }
    }
}
