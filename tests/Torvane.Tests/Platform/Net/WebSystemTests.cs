/*
 * Runs web requests against a small local server and checks how they end: with text, a document, a
 * picture or an error. A test sets up the server's answers, starts a request through the WebSystem
 * instance or the static Web class, and lets Finished run frames until it is done. Failures are
 * read from the request, not caught as exceptions. Several tests then ask IsReachable, which turns
 * on whether the host answered, not on whether the answer was of use.
 */
using Torvane.Platform;
using Torvane.Platform.Net;

namespace Torvane.Tests.Platform.Net;

public sealed class WebSystemTests : IDisposable
{
    /// <summary>
    /// xunit builds the class anew for each test case, so a Timeout shortened in one case is set on
    /// that case's own engine.
    /// </summary>
    private readonly GameHost _host = new();
    private readonly LocalWebServer _server = new();

    /// <summary>
    /// Inside this class the name Web means this property, so the static class has to be written
    /// out as Torvane.Platform.Net.Web.
    /// </summary>
    private WebSystem Web => _host.Engine.Get<WebSystem>();

    /// <summary>
    /// A request completes while frames run, so its results may be read only after this has
    /// returned. It hands back the same request, which lets a test start and finish one in a single
    /// line.
    /// </summary>
    private WebRequest Finished(WebRequest request)
    {
        _host.Engine.RunUntil(() => request.IsDone);
        return request;
    }

    [Fact]
    public void A_text_file_arrives_whole_and_only_on_a_frame()
    {
        _server.Serve("a.txt", "hello there");
        var request = Web.Get(_server.Url("a.txt"), Torvane.Platform.Net.Web.MaxTextBytes);
        Thread.Sleep(200);
        Assert.False(request.IsDone); // not before the frame loop has collected it

        Finished(request);
        Assert.Null(request.Error);
        Assert.Equal("hello there", request.Text);
        Assert.True(Web.IsReachable(_server.BaseUri));
    }

    [Fact]
    public void A_missing_file_fails_with_its_status_but_the_host_was_reached()
    {
        var request = Finished(Web.Get(_server.Url("missing.xml"), 1024));
        Assert.Contains("404", request.Error);
        Assert.Equal("", request.Text);
        Assert.True(Web.IsReachable(_server.BaseUri));
    }

    [Fact]
    public void An_answer_slower_than_the_time_limit_fails_and_marks_the_host_unreachable()
    {
        // The 300 ms limit is far below the server's 5 s delay, so the request gives up while the
        // answer is still being held back.
        Web.Timeout = TimeSpan.FromMilliseconds(300);
        _server.Serve("slow.xml", "<a/>");
        _server.Delay("slow.xml", TimeSpan.FromSeconds(5));
        var request = Finished(Web.Get(_server.Url("slow.xml"), 1024));
        Assert.Contains("longer than", request.Error);
        Assert.False(Web.IsReachable(_server.BaseUri));
        Assert.False(Torvane.Platform.Net.Web.IsReachable(_server.BaseUri));
        // A file address has no web host that could fail, so it counts as reachable even now.
        Assert.True(Torvane.Platform.Net.Web.IsReachable(new Uri("file:///tmp/")));
    }

    [Fact]
    public void A_body_over_the_limit_fails()
    {
        // 2 MiB is twice the 1024 KiB limit. Text must stay empty, so a body cut off at the limit
        // is not passed on as if it were whole.
        _server.Serve("big.xml", new byte[2 * 1024 * 1024]);
        var request = Finished(Web.Get(_server.Url("big.xml"), Torvane.Platform.Net.Web.MaxTextBytes));
        Assert.Contains("larger than 1024 KiB", request.Error);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void A_dead_port_fails_as_unreachable()
    {
        var dead = new Uri($"http://127.0.0.1:{LocalWebServer.FreePort()}/");
        // The text of a root Uri ends in a slash, so appending the name gives a valid address on
        // the dead port.
        var request = Finished(Web.Get(dead + "x.xml", 1024));
        Assert.Contains("could not be reached", request.Error);
        Assert.False(Web.IsReachable(dead));
        Assert.True(Web.IsReachable(_server.BaseUri)); // another host: it says nothing about this one
    }

    [Theory]
    [InlineData("http://192.0.2.1/ads2018/allcomman.xml", "plain http")]
    [InlineData("ftp://127.0.0.1/file.xml", "neither https")]
    [InlineData("not an address", "not an address")]
    public void Addresses_outside_the_policy_are_refused_without_a_request(string address, string reason)
    {
        var request = Finished(Web.Get(address, 1024));
        Assert.Contains(reason, request.Error);
        Assert.True(Web.IsReachable(new Uri("http://192.0.2.1/"))); // nothing was tried, so nothing was learnt about the host
    }

    [Fact]
    public void A_local_file_is_read_with_the_same_limit()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("small.xml"), "<ok/>");
        File.WriteAllBytes(folder.File("big.xml"), new byte[4096]);
        // The small file is 5 bytes and the big one 4096, either side of the 1024 limit. Both
        // reads finish before the folder is disposed at the end of the test.
        var small = Finished(Web.Get(new Uri(folder.File("small.xml")).AbsoluteUri, 1024));
        var big = Finished(Web.Get(new Uri(folder.File("big.xml")).AbsoluteUri, 1024));
        Assert.Equal("<ok/>", small.Text);
        Assert.Contains("larger than", big.Error);
    }

    [Fact]
    public void A_picture_is_decoded_and_a_non_picture_says_why()
    {
        _server.Serve("menu.png", File.ReadAllBytes(ShippedPicture("menu_ad.png")));
        // The name ends in .png but the body is HTML, so the content has to decide. The complaint
        // is expected in ContentError, which is about what arrived and not about the transfer.
        _server.Serve("fake.png", "<html>not a picture</html>");
        var picture = Finished(Torvane.Platform.Net.Web.GetPicture(_server.Url("menu.png")));
        var fake = Finished(Torvane.Platform.Net.Web.GetPicture(_server.Url("fake.png")));

        Assert.Equal((800, 450), (picture.Picture!.Width, picture.Picture.Height));
        Assert.Null(fake.Picture);
        Assert.Contains("not a PNG", fake.ContentError);
    }

    [Theory]
    [InlineData("http://192.168.1.20/ads2018/allcomman.xml")] // a machine on the local network
    [InlineData("http://203.0.113.7/ads2018/allcomman.xml")]  // a public machine, over plain http
    [InlineData("file:///etc/passwd")]
    [InlineData("gopher://127.0.0.1/x")]
    public void A_redirect_is_checked_against_the_policy_and_not_followed_out_of_it(string target)
    {
        _server.Redirect("common.xml", target);
        var request = Finished(Web.Get(_server.Url("common.xml"), 1024));
        Assert.Equal("", request.Text);
        Assert.Contains(new Uri(target).AbsoluteUri, request.Error); // names where it was sent
        // ReadFrom stays at the address asked for, because nothing was read from the refused
        // target.
        Assert.Equal(request.Address, request.ReadFrom);
        Assert.True(Web.IsReachable(_server.BaseUri)); // the host answered, with a redirect
    }

    [Fact]
    public void A_redirect_within_the_policy_is_followed_and_the_address_read_is_kept()
    {
        _server.Serve("moved/common.xml", "<GameData/>");
        // The target is a bare path, so it must be resolved against the server's own address
        // before it can be followed.
        _server.Redirect("common.xml", "/moved/common.xml");
        var request = Finished(Web.Get(_server.Url("common.xml"), 1024));
        Assert.Equal("<GameData/>", request.Text);
        Assert.Equal(_server.Url("moved/common.xml"), request.ReadFrom.AbsoluteUri);
        Assert.Equal(_server.Url("common.xml"), request.Address.AbsoluteUri);
    }

    [Fact]
    public void A_redirect_loop_ends_after_a_few_hops()
    {
        _server.Redirect("a.xml", "/b.xml");
        _server.Redirect("b.xml", "/a.xml");
        var request = Finished(Web.Get(_server.Url("a.xml"), 1024));
        Assert.NotNull(request.Error);
        // The first request plus MaxRedirects followed hops reach the server, shared between the
        // two pages. The redirect after those is not requested.
        Assert.Equal(WebSystem.MaxRedirects + 1, _server.Hits("a.xml") + _server.Hits("b.xml"));
    }

    [Fact]
    public void A_document_with_a_byte_order_mark_parses()
    {
        // The preamble is the three bytes EF BB BF. Left in the decoded text it would stand before
        // the root element and break parsing, so Text is compared without it.
        _server.Serve("bom.xml", [.. System.Text.Encoding.UTF8.Preamble, .. System.Text.Encoding.UTF8.GetBytes("<GameData a=\"1\"/>")]);
        var request = Finished(Torvane.Platform.Net.Web.GetDocument(_server.Url("bom.xml")));
        Assert.Equal("1", request.Document?.Root?.Attribute("a")?.Value);
        Assert.Equal("<GameData a=\"1\"/>", request.Text);
    }

    [Fact]
    public void A_pipe_in_a_file_host_fails_when_the_time_is_up()
    {
        using var folder = new TempFolder();
        var pipe = folder.File("common.xml");
        // Opening a pipe for reading blocks until something opens it for writing, which nothing
        // does here, so only the time limit can end the request. Waiting for mkfifo makes sure the
        // pipe exists first.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe)) mkfifo.WaitForExit();
        Web.Timeout = TimeSpan.FromMilliseconds(300);
        var request = Finished(Web.Get(new Uri(pipe).AbsoluteUri, 1024));
        Assert.Contains("longer than", request.Error);
    }

    /// <summary>
    /// Looks beside the test binaries, so the pictures must have been copied to the output folder.
    /// </summary>
    internal static string ShippedPicture(string name) =>
        Path.Combine(AppContext.BaseDirectory, "content", "config", "ads2018", "pictures", name);

    public void Dispose()
    {
        _server.Dispose();
        _host.Dispose();
    }
}
