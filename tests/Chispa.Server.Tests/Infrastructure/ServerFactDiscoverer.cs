/*
 * Decides at discovery whether a PostgreSQL test can run. Both discoverers ask SkipReason first: a
 * reason gives one skipped case for the method, and null leaves the work to xUnit's own discovery.
 * The attributes name these classes by string, so a rename must be repeated there.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Chispa.Server.Tests.Infrastructure;

public sealed class ServerFactDiscoverer(IMessageSink sink) : IXunitTestCaseDiscoverer
{
    private readonly FactDiscoverer _facts = new(sink);

    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute) =>
        SkipReason.For(testMethod) is { } reason
            ? [new XunitSkippedDataRowTestCase(sink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod, reason)]
            : _facts.Discover(discoveryOptions, testMethod, factAttribute);
}

public sealed class ServerTheoryDiscoverer(IMessageSink sink) : TheoryDiscoverer(sink)
{
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo theoryAttribute) =>
        SkipReason.For(testMethod) is { } reason
            ? [new XunitSkippedDataRowTestCase(DiagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod, reason)]
            : base.Discover(discoveryOptions, testMethod, theoryAttribute);
}

internal static class SkipReason
{
    /// <summary>
    /// Looks at the class being run, so a test inherited from a shared base is skipped in its
    /// PostgreSQL subclass and still runs in the SQLite one.
    /// </summary>
    public static string? For(ITestMethod testMethod) =>
        typeof(IPostgresSuite).IsAssignableFrom(testMethod.TestClass.Class.ToRuntimeType()) && IPostgresSuite.ConnectionString is null
            ? $"PostgreSQL not configured ({IPostgresSuite.Variable})"
            : null;
}
