using System.Diagnostics;
using System.Text;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Storage;
using Streetwise.Game.State;

namespace Streetwise.Tests.Engine;

/// <summary>
/// Progress files damaged, out of reach or in use, read with the game's value ranges: whatever is
/// there, nothing good is lost, and a store that must not save says why instead of overwriting.
/// </summary>
public sealed class StoreFaultTests : IDisposable
{
    private const string DrJoe = "Dr. Ranker Crime";
    private const string MrJhonson = "Osric Trevallion CEO Vantrel";
    private const string Rocky = "Dario Quembra The Dealer";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetwise-faults-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new();

    private string StorePath => Path.Combine(_folder, SettingsStore.FileName);

    public void Dispose()
    {
        if (File.Exists(_folder)) File.Delete(_folder);
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>How a case lays out the folder; it may hand back something to hold (another copy's lock) while the store opens.</summary>
    private sealed record StoreCase(Func<StoreFaultTests, IDisposable?> Arrange, Dictionary<string, int> Expected, bool Saves, string? Aside);

    private static readonly Dictionary<string, StoreCase> Cases = new()
    {
        ["a byte-order mark before the object"] = new(t => t.Write("\uFEFF{\"Dr. Ranker Crime\": 3, \"COINS_IN_HAND\": 2300}"),
            new() { [DrJoe] = 3, ["COINS_IN_HAND"] = 2300 }, Saves: true, Aside: null),
        ["one value of the wrong kind among good ones"] = new(t => t.Write("{\"Dr. Ranker Crime\": 3, \"UNLOCK_LEVEL\": \"three\", \"COINS_IN_HAND\": 2300}"),
            new() { [DrJoe] = 3, ["COINS_IN_HAND"] = 2300 }, Saves: true, Aside: "repaired"),
        ["values out of range and of other kinds"] = new(t => t.Write("""
            {"Dr. Ranker Crime": -2, "Osric Trevallion CEO Vantrel": 42, "Dario Quembra The Dealer": "4",
             "COINS_IN_HAND": 99999999999, "UNLOCK_KILL": -7, "UNLOCK_LEVEL": 2.6, "RateUs": true,
             "UNLOCK_VEHICLE1": 9, "UNLOCK_VEHICLE": [1], "UNLOCK_VEHICLE2": null}
            """),
            new() { [DrJoe] = 0, [MrJhonson] = 9, [Rocky] = 4, ["COINS_IN_HAND"] = int.MaxValue, ["UNLOCK_KILL"] = 0, ["UNLOCK_LEVEL"] = 3, ["RateUs"] = 1, ["UNLOCK_VEHICLE1"] = 1 },
            Saves: true, Aside: "repaired"),
        ["a file that cannot be read"] = new(t => t.Link(t.StorePath), [], Saves: false, Aside: null),
        ["progress.json is a folder"] = new(t => { Directory.CreateDirectory(t.StorePath); return null; }, [], Saves: false, Aside: null),
        ["the data folder is a file"] = new(t => { File.WriteAllText(t._folder, "not a folder"); return null; }, [], Saves: false, Aside: null),
        ["a pipe in place of the file"] = new(t => t.Pipe(), [], Saves: true, Aside: "unreadable"),
        ["a link to an endless device"] = new(t => t.Link("/dev/zero"), [], Saves: true, Aside: "unreadable"),
        ["a file far larger than any progress"] = new(t => t.Sparse(SettingsStore.MaxFileBytes + 1), [], Saves: false, Aside: null),
        ["another running copy holds the folder"] = new(t => t.HeldByAnotherCopy("{\"Dr. Ranker Crime\": 2, \"COINS_IN_HAND\": 2300}"),
            new() { [DrJoe] = 2, ["COINS_IN_HAND"] = 2300 }, Saves: false, Aside: null),
    };

    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void WhateverTheStoreFindsNothingGoodIsLostAndAStoreThatCannotSaveSaysWhy(string name)
    {
        StoreCase @case = Cases[name];
        using IDisposable? held = @case.Arrange(this);
        string before = Snapshot();

        using SettingsStore store = SettingsStore.InFolder(_folder, _log, StoredValues.Repair);
        Assert.Equal(@case.Expected.OrderBy(e => e.Key), store.Entries.OrderBy(e => e.Key));
        store.SetInt("UNLOCK_KILL", 5);
        bool saved = store.Save();

        Assert.Equal(@case.Saves, saved);
        Assert.Equal(@case.Saves, store.SaveProblem is null);
        if (saved)
        {
            Assert.Equal(5, SettingsStore.InFolder(_folder, _log).GetInt("UNLOCK_KILL"));
        }
        else
        {
            // What was there is left exactly as it was, and the player is told why nothing is saved.
            Assert.Equal(before, Snapshot());
            Assert.False(string.IsNullOrWhiteSpace(store.SaveProblem));
            Assert.True(_log.ErrorCount >= 1);
        }
        string[] aside = Directory.Exists(_folder) ? Directory.GetFiles(_folder, SettingsStore.FileName + ".*-*") : [];
        if (@case.Aside is null) Assert.Empty(aside);
        else Assert.Contains($".{@case.Aside}-", Assert.Single(aside));
        if (@case.Aside == "repaired") Assert.Equal(before, "file:" + File.ReadAllText(aside[0]));
    }

    [Fact]
    public void AFailingSaveIsTriedAgainShownOnceAndClearedByTheNextSaveThatWorks()
    {
        var failing = new FlakyStore(StorePath, _log, failures: 6);
        failing.SetInt("UNLOCK_LEVEL", 4);
        Assert.False(failing.Save());
        Assert.Equal(3, failing.Attempts);
        Assert.Contains("disk full", failing.SaveProblem);
        Assert.False(failing.Save());
        Assert.Equal(1, _log.ErrorCount);
        Assert.True(failing.Save());
        Assert.Null(failing.SaveProblem);
        Assert.Equal(4, SettingsStore.InFolder(_folder, _log).GetInt("UNLOCK_LEVEL"));
        Assert.Equal(2, failing.FailedSaves);
    }

    private IDisposable? Write(string contents)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StorePath, contents, new UTF8Encoding(false));
        return null;
    }

    private IDisposable? Link(string target)
    {
        Directory.CreateDirectory(_folder);
        File.CreateSymbolicLink(StorePath, target);
        return null;
    }

    /// <summary>A file of the given length that takes no room on the disk.</summary>
    private IDisposable? Sparse(long length)
    {
        Directory.CreateDirectory(_folder);
        using var file = new FileStream(StorePath, FileMode.Create, FileAccess.Write);
        file.SetLength(length);
        return null;
    }

    private IDisposable? Pipe()
    {
        Directory.CreateDirectory(_folder);
        using Process made = Process.Start("mkfifo", StorePath)!;
        made.WaitForExit();
        return null;
    }

    /// <summary>The lock another copy of the game would hold, taken outside this process's stores.</summary>
    private IDisposable HeldByAnotherCopy(string contents)
    {
        Write(contents);
        return new FileStream(Path.Combine(_folder, FolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
    }

    /// <summary>What stands at the store's place: a file's text, a folder, a link, or the data folder as a file.</summary>
    private string Snapshot()
    {
        if (File.Exists(_folder)) return "data folder file:" + File.ReadAllText(_folder);
        var info = new FileInfo(StorePath);
        if (info.LinkTarget is { } target) return "link:" + target;
        if (Directory.Exists(StorePath)) return "folder";
        // A pipe or a device reports no length and is never opened here.
        if (!info.Exists) return "nothing";
        if (info.Length > 1024 * 1024) return "large file:" + info.Length;
        return info.Length == 0 ? "empty" : "file:" + File.ReadAllText(StorePath);
    }

    /// <summary>Fails its first writes as a full disk would, then works.</summary>
    private sealed class FlakyStore(string path, GameLog log, int failures) : SettingsStore(path, log)
    {
        public int Attempts { get; private set; }

        protected override void WriteFile(string path, byte[] contents)
        {
            if (Attempts++ < failures) throw new IOException("disk full");
            base.WriteFile(path, contents);
        }
    }
}
