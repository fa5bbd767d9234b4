namespace Chispa.Server.Tests.Infrastructure;

/// <summary>Marks a test class that runs against PostgreSQL; its tests are skipped when no database is configured.</summary>
public interface IPostgresSuite
{
    /// <summary>Connection string of a database where the tests may create and drop their own databases.</summary>
    public const string Variable = "CHISPA_TEST_POSTGRES";

    public static string? ConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;
}
