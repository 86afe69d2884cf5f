/*
 * Checks the two request limits together, on one service started with small values: 3 a minute per
 * player and 12 a minute per address. The steps share the address's count, so their order and
 * number matter.
 */
using System.Net;

namespace Torvane.Server.Tests;

public sealed class LimitsTests
{
    [Fact]
    public async Task Requests_beyond_the_rate_of_a_player_or_of_an_address_wait_with_429_and_health_stays_answered()
    {
        const int PerAddress = 12;
        await using var service = await ServiceUnderTest.StartAsync(ServiceUnderTest.Sqlite,
            "--Limits:PerPlayerPerMinute=3", $"--Limits:PerAddressPerMinute={PerAddress}");
        var (_, ann) = await service.SignInAsync("Ann");
        var (_, bob) = await service.SignInAsync("Bob");

        var annStatuses = new List<HttpStatusCode>();
        // Ann's fourth submission is one over her 3.
        for (var i = 0; i < 4; i++) annStatuses.Add((await service.SubmitAsync(ann, 100 + i)).StatusCode);
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], annStatuses);
        // Bob is counted apart from Ann, though both call from one address.
        Assert.Equal(HttpStatusCode.OK, (await service.SubmitAsync(bob, 100)).StatusCode);

        // Anonymous reads from the same address run into the address limit.
        var sent = 7;
        // The 7 are two sign-ins, Ann's four submissions with the refused one, and Bob's one.
        // Reads 8 to 12 may pass; the 13th request must be refused at the latest, leaving sent at
        // 13.
        HttpResponseMessage response;
        do
        {
            response = await service.SendAsync(HttpMethod.Get, "/api/board");
            sent++;
        } while (response.StatusCode == HttpStatusCode.OK && sent <= PerAddress + 1);
        Assert.Equal(HttpStatusCode.TooManyRequests, response.StatusCode);
        Assert.True(sent <= PerAddress + 1, $"the address limit of {PerAddress} let {sent} requests through");
        Assert.True(int.Parse(response.Headers.GetValues("Retry-After").Single()) > 0);

        // Sent once the address is already refused, so these two paths must lie outside its limit.
        Assert.Equal(HttpStatusCode.OK, (await service.SendAsync(HttpMethod.Get, "/health")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await service.SendAsync(HttpMethod.Get, "/ready")).StatusCode);
        // Ann's three accepted scores share one row, and Bob has the other.
        Assert.Equal(2, await service.RowsAsync("scores"));
    }
}
