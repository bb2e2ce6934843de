using System.Diagnostics;
using System.Globalization;
using Crownroads.Engine.Events;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.Data;

namespace Crownroads.Bench.Reliability;

/// <summary>
/// Kills a child process at random moments while it does nothing but save (every save adds a coin and says
/// so), then checks the save on disk: it must read, it must hold at least the last coin the child reported
/// saved, and no save may have been set aside as unreadable.
/// <c>dotnet run -c Release --project bench/Crownroads.Bench -- kill-saves 200 [seed]</c>
/// </summary>
public static class KillDuringSave
{
    public static int Run(string[] args)
    {
        var kills = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        var random = new Random(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1);
        var folder = Directory.CreateTempSubdirectory("crownroads-kill").FullName;
        int unreadable = 0, lost = 0, setAside = 0, startedWrong = 0;
        long saves = 0;
        var clock = Stopwatch.StartNew();
        for (var k = 0; k < kills; k++)
        {
            var expectedStart = File.Exists(Path.Combine(folder, PlayerDataStore.SaveFileName)) ? OnDisk(folder) : 0;
            var (started, acknowledged) = KillOnce(folder, random.Next(30, 400));
            if (started != expectedStart && expectedStart >= 0) startedWrong++;
            saves += Math.Max(0, acknowledged - started);
            var money = OnDisk(folder);
            if (money < 0) unreadable++;
            else if (money < acknowledged) lost++;
            if (Directory.GetFiles(folder, "save.bin.bad-*").Length > 0) setAside++;
        }
        Directory.Delete(folder, recursive: true);
        Console.WriteLine($"kills during saves: {kills} in {clock.Elapsed.TotalSeconds:F1} s, {saves} saves acknowledged before the kills");
        Console.WriteLine($"  unreadable saves: {unreadable}, progress lost (coins on disk below the last acknowledged save): {lost}, saves set aside: {setAside}, children that loaded another state than the one on disk: {startedWrong}");
        return unreadable + lost + setAside + startedWrong == 0 ? 0 : 1;
    }

    /// <summary>The child: load the save, then save forever, printing the coins of each save once it returned.</summary>
    public static int Child(string[] args)
    {
        var store = new PlayerDataStore(new EventDispatcher(), new RecordingLog(), args[0]);
        var data = store.Instance;
        Console.Out.WriteLine($"start {data.Money}");
        Console.Out.Flush();
        while (true)
        {
            data.Money++;
            data.LevelCount++;
            data.PlayedLevels.Add(data.Money % 50); // the image changes length now and then
            if (data.PlayedLevels.Count > 40) data.PlayedLevels.Clear();
            data.Save();
            Console.Out.WriteLine(data.Money.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    private static (int Started, int Acknowledged) KillOnce(string folder, int killAfterMs)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(KillDuringSave).Assembly.Location);
        start.ArgumentList.Add("save-child");
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start)!;
        var first = child.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the child said nothing");
        var started = int.Parse(first["start ".Length..], CultureInfo.InvariantCulture);
        var acknowledged = started;
        var reader = Task.Run(() =>
        {
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null)
                if (int.TryParse(line, CultureInfo.InvariantCulture, out var money)) Volatile.Write(ref acknowledged, money);
        });
        Thread.Sleep(killAfterMs);
        child.Kill();
        child.WaitForExit();
        reader.Wait();
        return (started, Volatile.Read(ref acknowledged));
    }

    /// <summary>The coins of the save on disk, read straight from the file; -1 when it does not read.</summary>
    private static int OnDisk(string folder)
    {
        try
        {
            return PlayerData.ProcessPlayerData(File.ReadAllBytes(Path.Combine(folder, PlayerDataStore.SaveFileName))).Money;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            return -1;
        }
    }
}
