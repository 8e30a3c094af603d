/*
 * Tests CheckInternetConnection in its three roles: asking the platform for reachability, keeping
 * a single instance across scene loads, and reading the start of a web page as text. Reachability
 * is steered through Application.reachabilityOverride, so those tests need no network. Page reads
 * go to a listener that the test opens on a free loopback port, or to addresses that cannot
 * answer. Each test starts its own host and shuts it down at the end.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Ragbrawl.Engine;
using Ragbrawl.Services;

namespace Ragbrawl.Game.Tests.Services;

/// <summary>The network check the menus ask before a fight.</summary>
public class ReachabilityTests
{
    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void Every_read_asks_the_platform_again_and_remembers_the_answer(NetworkReachability platform, bool expected)
    {
        var host = Fx.Host();
        var check = new GameObject("net").AddComponent<CheckInternetConnection>();
        Application.reachabilityOverride = platform;
        // The order matters: reading the property asks the platform and stores the answer in the
        // field of nearly the same name, which the next line then reads.
        Assert.Equal(expected, check.IsCheckConnectInternet);
        Assert.Equal(expected, check.isCheckConnectInternet);

        // Switching the network needs no other call than the next read.
        Application.reachabilityOverride = expected ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.Equal(!expected, check.IsCheckConnectInternet);
        Assert.Equal(!expected, check.isCheckConnectInternet);
        host.Shutdown();
    }

    [Fact]
    public void The_first_check_is_kept_across_scene_loads_and_later_copies_remove_themselves()
    {
        var host = Fx.Host();
        Assert.Null(CheckInternetConnection.Instance);
        SceneManager.Register("ReachabilityTests.Scene", () => _ = new GameObject("copy").AddComponent<CheckInternetConnection>());
        var first = new GameObject("net").AddComponent<CheckInternetConnection>();
        Assert.Same(first, CheckInternetConnection.Instance);

        SceneManager.LoadSceneNow("ReachabilityTests.Scene");
        // The copy's removal is only checked after a frame has passed; the first check must
        // survive both the load and this step.
        host.Step();
        Assert.True(first.IsAlive);
        Assert.Same(first, CheckInternetConnection.instance);
        Assert.Single(EngineObject.FindObjectsOfType<CheckInternetConnection>());

        EngineObject.Destroy(first.gameObject);
        host.Step();
        // A destroyed check reads as null, and reading Instance does not create a new one.
        Assert.Null(CheckInternetConnection.Instance);
        host.Shutdown();
    }

    /// <summary>
    /// Status 298 still yields the body while 299 and 404 yield empty text, which fixes the upper
    /// limit of the accepted range.
    /// </summary>
    [Theory]
    [InlineData(200, "hello", "hello")]
    [InlineData(298, "<html>", "<html>")]
    [InlineData(299, "hello", "")]
    [InlineData(404, "hello", "")]
    public async Task A_page_read_gives_the_first_80_characters_or_nothing(int status, string body, string expectedStart)
    {
        var host = Fx.Host();
        var check = new GameObject("net").AddComponent<CheckInternetConnection>();
        int port = FreePort();
        using var server = new HttpListener();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        // The server answers on another thread because GetHtmlFromUri blocks this one until the
        // reply arrives; GetContext waiting here would keep the request from ever being sent.
        var answer = Task.Run(() =>
        {
            var ctx = server.GetContext();
            var bytes = Encoding.UTF8.GetBytes(body);
            // Set before the body, since the first write sends the headers and the status with
            // them.
            ctx.Response.StatusCode = status;
            ctx.Response.OutputStream.Write(bytes);
            ctx.Response.Close();
        });

        var got = check.GetHtmlFromUri($"http://127.0.0.1:{port}/page");
        // Surfaces an exception from the server side and limits the wait, so a request that never
        // came fails the test instead of hanging it.
        await answer.WaitAsync(TimeSpan.FromSeconds(10));
        if (expectedStart.Length == 0)
        {
            Assert.Equal("", got);
        }
        else
        {
            Assert.Equal(80, got.Length);
            // The text has a fixed length of 80 and a shorter body leaves the rest as null
            // characters: hello fills 5 and 75 follow.
            Assert.Equal(expectedStart + new string('\0', 80 - expectedStart.Length), got);
        }
        host.Shutdown();
    }

    /// <summary>
    /// Three different failures, a scheme that is not web, text that is no address and a port where
    /// nothing should listen, end alike in empty text and not in an exception.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    [InlineData("http://127.0.0.1:1/closed-port")]
    public void A_refused_or_failed_page_read_gives_empty_text(string resource)
    {
        var host = Fx.Host();
        var check = new GameObject("net").AddComponent<CheckInternetConnection>();
        Assert.Equal("", check.GetHtmlFromUri(resource));
        host.Shutdown();
    }

    /// <summary>
    /// Binding to port 0 lets the system pick a free port. The number has to be read while the
    /// listener is open, and the listener stopped so that the HTTP server can take the port.
    /// </summary>
    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
