using Xunit.Sdk;

namespace Chispa.Server.Tests.Infrastructure;

/// <summary>A fact that is skipped in PostgreSQL suites when no PostgreSQL is configured.</summary>
[XunitTestCaseDiscoverer("Chispa.Server.Tests.Infrastructure.ServerFactDiscoverer", "Chispa.Server.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class ServerFactAttribute : FactAttribute;

/// <summary>A theory that is skipped in PostgreSQL suites when no PostgreSQL is configured.</summary>
[XunitTestCaseDiscoverer("Chispa.Server.Tests.Infrastructure.ServerTheoryDiscoverer", "Chispa.Server.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class ServerTheoryAttribute : TheoryAttribute;
