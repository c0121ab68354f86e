/*
 * Plays one LAN game as separate processes and compares the JSON reports they leave. Play starts a
 * server, waits, starts the clients, lets all of them stop by themselves, and only then reads the
 * reports. The two small classes choose between a hosting player with two clients and a dedicated
 * server with three, so three cars race either way. The server's list of cars is checked against
 * the car each machine was told to bring, matched through connection ids.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Gridline.Tests.EndToEnd;

/// <summary>A LAN game hosted by a player: host and two clients.</summary>
public class HostedLanGameTests : LanGameRun
{
    [Fact]
    public void ThreePlayers_Gather_Start_AndEachCarStandsAtItsConnectionsStart() => Play(dedicated: false);
}

/// <summary>A LAN game on a dedicated server with three clients.</summary>
public class DedicatedLanGameTests : LanGameRun
{
    [Fact]
    public void ThreeClients_Gather_Start_AndEachCarStandsAtItsConnectionsStart() => Play(dedicated: true);
}

/// <summary>Real games over UDP on 127.0.0.1: separate processes with their own stores and cars gather in the lobby, start at three players and play.</summary>
/// <remarks>Each machine runs 16 s from its start, so a slow machine still loads the play scene and hears the server's last word before it stops.</remarks>
public abstract class LanGameRun
{
    protected static void Play(bool dedicated)
    {
        // With process id 41234 the hosted game uses port 21234 and the dedicated one 21235. The
        // extra 1 keeps the two test classes apart, since xUnit may run them at the same time.
        var port = (20000 + (Environment.ProcessId % 20000) + (dedicated ? 1 : 0)).ToString(CultureInfo.InvariantCulture);
        // The numbers differ within a game, so a car's template tells whose it is. In the hosted
        // game the first number is the host's own car.
        var cars = dedicated ? new[] { 3, 5, 8 } : new[] { 1, 4, 7 };
        var serverFolder = GameProcess.TempFolder();
        var server = dedicated
            ? Start(serverFolder, ["--server", "--players", "3", "--port", port], null)
            : Start(serverFolder, ["--host", "--start-when", "3", "--port", port], cars[0]);
        // Gives the server a second to start listening before the clients try to join.
        Thread.Sleep(1000);
        var clientCars = dedicated ? cars : cars[1..];
        var clients = clientCars.Select(car => (Folder: GameProcess.TempFolder(), Car: car)).ToList();
        var clientRuns = clients.Select(c => Start(c.Folder, ["--join", "127.0.0.1:" + port, "--start-when", "3"], c.Car)).ToList();

        foreach (var run in clientRuns.Append(server))
        {
            // Each run is told to last 16 s, so 60 s is reached only by a machine that hangs or
            // starts very slowly.
            Assert.True(run.WaitForExit(TimeSpan.FromSeconds(60)), "a machine did not stop");
            Assert.True(run.ExitCode == 0, run.StandardError.ReadToEnd());
        }

        var serverNet = Net(serverFolder);
        // Every machine's view of the lobby is turned into text. If all agree on slots, names,
        // cars and ready flags, Distinct leaves one.
        var lobbies = clients.Select(c => Lobby(Net(c.Folder))).Append(Lobby(serverNet)).Distinct().ToList();
        Assert.Single(lobbies);
        var carsByConnection = serverNet.GetProperty("cars").EnumerateArray().ToList();
        Assert.Equal(3, carsByConnection.Count);
        foreach (var car in carsByConnection)
        {
            var id = car.GetProperty("connectionId").GetInt32();
            // Connection 0 is the hosting player. Any other id must be reported by exactly one
            // client, or Single throws.
            var owner = id == 0 ? serverFolder : clients.Single(c => Net(c.Folder).GetProperty("connectionId").GetInt32() == id).Folder;
            var chosen = id == 0 ? cars[0] : clients.Single(c => c.Folder == owner).Car;
            Assert.Equal("Networked Player Car " + chosen.ToString(CultureInfo.InvariantCulture), car.GetProperty("template").GetString());
            var at = car.GetProperty("position").EnumerateArray().Select(v => v.GetDouble()).ToArray();
            var start = car.GetProperty("startPosition").EnumerateArray().Select(v => v.GetDouble()).ToArray();
            // Adds the offsets along x and z only, so height does not count. An offset of 0.2 and
            // 0.2 passes, 0.3 and 0.3 does not.
            Assert.InRange(Math.Abs(at[0] - start[0]) + Math.Abs(at[2] - start[2]), 0, 0.5);
        }

        foreach (var folder in clients.Select(c => c.Folder).Append(serverFolder))
            Assert.Equal("M0Circuit Hills", Report(folder).GetProperty("scene").GetString());
    }

    private static Process Start(string folder, string[] args, int? car)
    {
        string[] all = [.. args, "--headless", "--seconds", "16", "--data-dir", folder, "--report", Path.Combine(folder, "r.json")];
        // The dedicated server passes null and gets no --car option.
        if (car is { } c)
            all = [.. all, "--car", c.ToString(CultureInfo.InvariantCulture)];
        var process = GameProcess.Start(all);
        // Keeps emptying the output pipe without waiting for it; a child that filled the pipe
        // would block and never exit. The error stream is read only after exit.
        process.StandardOutput.ReadToEndAsync();
        return process;
    }

    private static JsonElement Report(string folder) => JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "r.json"))).RootElement;

    private static JsonElement Net(string folder) => Report(folder).GetProperty("net");

    /// <summary>
    /// Flattens the players in reported order to text such as "0 Ann 4 True;1 Bob 7 True", so that
    /// two machines' lobbies compare by value.
    /// </summary>
    private static string Lobby(JsonElement net) =>
        string.Join(";", net.GetProperty("lobbyPlayers").EnumerateArray().Select(p =>
            $"{p.GetProperty("slot").GetInt32()} {p.GetProperty("name").GetString()} {p.GetProperty("vehicleNumber").GetInt32()} {p.GetProperty("ready").GetBoolean()}"));
}
