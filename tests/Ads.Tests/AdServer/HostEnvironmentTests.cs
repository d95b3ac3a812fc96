namespace Ads.Tests.AdServer;

/// <summary>
/// The embedding game's environment must not move the server off loopback. These tests change the
/// process environment, so they run alone.
/// </summary>
[CollectionDefinition(nameof(HostEnvironmentTests), DisableParallelization = true)]
[Collection(nameof(HostEnvironmentTests))]
public class HostEnvironmentTests
{
    [Theory]
    [InlineData("ASPNETCORE_")]
    [InlineData("DOTNET_")]
    public async Task Hosting_urls_preferred_by_the_environment_do_not_open_the_server_to_the_network(string prefix)
    {
        string[] names = [prefix + "PREFERHOSTINGURLS", prefix + "URLS"];
        Environment.SetEnvironmentVariable(names[0], "true");
        Environment.SetEnvironmentVariable(names[1], "http://0.0.0.0:0");
        try
        {
            await using var server = await RunningServer.StartAsync();

            Assert.Matches(@"^http://127\.0\.0\.1:\d+/$", server.Host.BaseUrl);
            Assert.True((await server.Client.GetAsync(server.Host.BaseUrl)).IsSuccessStatusCode);
        }
        finally
        {
            foreach (var name in names) Environment.SetEnvironmentVariable(name, null);
        }
    }
}
