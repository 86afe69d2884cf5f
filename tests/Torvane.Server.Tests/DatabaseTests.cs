namespace Torvane.Server.Tests;

public sealed class DatabaseTests
{
    [Theory]
    [MemberData(nameof(ServiceUnderTest.Databases), MemberType = typeof(ServiceUnderTest))]
    public async Task A_restart_on_the_same_database_keeps_the_data_and_migrates_nothing_twice(string database)
    {
        await using var first = await ServiceUnderTest.StartAsync(database);
        var (_, token) = await first.SignInAsync("Ann");
        await first.SubmitAsync(token, 800);

        // A second copy on the same database, as behind a load balancer: same schema, same players.
        await using var second = await ServiceUnderTest.StartOnAsync(first.DatabaseSetting, folder: null);
        var board = await ServiceUnderTest.Json(await second.SendAsync(HttpMethod.Get, "/api/board", token));
        Assert.Equal(800, board.GetProperty("own").GetProperty("score").GetInt64());
        Assert.Equal(1, await second.RowsAsync("schema_version"));
    }

    /// <summary>Where PostgreSQL is missing, this is the test that shows as skipped, with the reason.</summary>
    [PostgresFact]
    public async Task The_suite_runs_on_a_real_PostgreSQL()
    {
        await using var service = await ServiceUnderTest.StartAsync(ServiceUnderTest.Postgres);
        await using var database = Storage.Database.Open(service.DatabaseSetting);
        Assert.True(database.IsPostgres);
        Assert.True(await database.IsReadyAsync(CancellationToken.None));
    }

    private sealed class PostgresFactAttribute : FactAttribute
    {
        public PostgresFactAttribute()
        {
            if (!PostgresServer.IsInstalled) Skip = PostgresServer.MissingReason;
        }
    }
}
