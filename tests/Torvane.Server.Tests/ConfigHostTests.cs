/*
 * Checks how the service hands out its configuration files over HTTP: the shipped set with its
 * caching headers, and an operator's folder given by --config-folder. Each test starts its own
 * service on SQLite, since the files do not depend on the database. The folder is passed as a
 * start-up argument, so it has to be filled before StartAsync is called.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Torvane.Server.Tests;

public sealed class ConfigHostTests
{
    [Fact]
    public async Task The_shipped_configuration_is_served_with_an_etag_that_answers_304_when_unchanged()
    {
        await using var service = await ServiceUnderTest.StartAsync(ServiceUnderTest.Sqlite);
        var first = await service.SendAsync(HttpMethod.Get, "/ads2018/allcomman.xml");
        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        Assert.Contains("<GameData", await first.Content.ReadAsStringAsync());
        Assert.NotNull(first.Headers.ETag);
        Assert.Contains("max-age=300", first.Headers.CacheControl!.ToString());

        // Built by hand because the request must carry the ETag of the first answer in
        // If-None-Match; the 304 depends on that header.
        var again = new HttpRequestMessage(HttpMethod.Get, "/ads2018/allcomman.xml");
        again.Headers.IfNoneMatch.Add(first.Headers.ETag!);
        Assert.Equal(HttpStatusCode.NotModified, (await service.Client.SendAsync(again)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await service.SendAsync(HttpMethod.Get, "/ads2018/Action.xml")).StatusCode);
    }

    [Fact]
    public async Task An_operator_folder_replaces_the_shipped_files_and_nothing_outside_it_is_served()
    {
        var folder = Directory.CreateTempSubdirectory("torvane-config-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "ads2018"));
        await File.WriteAllTextAsync(Path.Combine(folder, "ads2018", "allcomman.xml"), "<GameData><Operator/></GameData>");
        // Written into the parent of the operator folder, so the climbing paths below point at a
        // file that exists and a 404 cannot come from its mere absence.
        await File.WriteAllTextAsync(Path.Combine(Path.GetDirectoryName(folder)!, "outside.xml"), "<secret/>");
        try
        {
            await using var service = await ServiceUnderTest.StartAsync(ServiceUnderTest.Sqlite, $"--config-folder={folder}");
            Assert.Contains("<Operator/>", await service.Client.GetStringAsync("/ads2018/allcomman.xml"));
            // The shipped set does have Action.xml, so this 404 shows that the operator folder
            // replaces the set whole, with no fallback for single files.
            Assert.Equal(HttpStatusCode.NotFound, (await service.SendAsync(HttpMethod.Get, "/ads2018/Action.xml")).StatusCode);
            // The slash is sent as %2F because a plain "../" would be collapsed by the client
            // before it left. The next path climbs two levels, out of ads2018 and then out of the
            // folder.
            Assert.Equal(HttpStatusCode.NotFound, (await service.SendAsync(HttpMethod.Get, "/..%2Foutside.xml")).StatusCode);
            Assert.Equal(HttpStatusCode.NotFound, (await service.SendAsync(HttpMethod.Get, "/ads2018/..%2F..%2Foutside.xml")).StatusCode);
        }
        finally
        {
            // The service is declared inside the try, so it is disposed before its folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_missing_configuration_folder_stops_the_start_with_its_name()
    {
        // The failure must come out of StartAsync itself, before any request is made.
        var error = await Assert.ThrowsAsync<ServiceSetupException>(() => ServiceUnderTest.StartAsync(ServiceUnderTest.Sqlite, "--config-folder=/no/such/torvane"));
        Assert.Contains("/no/such/torvane", error.Message);
    }
}
