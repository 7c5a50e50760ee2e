using BenchmarkDotNet.Attributes;
using Hexweave.Platform.Saving;

namespace Hexweave.Bench;

/// <summary>
/// Save-file costs as the game pays them: every story write syncs the whole store (temporary
/// file, flush, rename), and the store opens once per scene load, key derivation included.
/// Targets: a sync of 100 entries under 2 ms median; opening under 50 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SavingBenchmarks
{
    private string folder = "";
    private KeyValueSaveFile store100 = null!;
    private KeyValueSaveFile store10k = null!;
    private SaveFileSettings settings = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("hexweave-bench-").FullName;
        settings = new SaveFileSettings { Password = "abcWord12345", Directory = folder };
        store100 = Fill("save100.notSave", 100);
        store10k = Fill("save10k.notSave", 10_000);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void Sync100Entries()
    {
        store100.SaveInt("i_counter", store100.LoadInt("i_counter") + 1);
        store100.Sync();
    }

    [Benchmark]
    public void Sync10000Entries()
    {
        store10k.SaveInt("i_counter", store10k.LoadInt("i_counter") + 1);
        store10k.Sync();
    }

    [Benchmark]
    public int Open100EntriesWithKeyDerivation() => KeyValueSaveFile.Open("save100.notSave", settings).Count;

    private KeyValueSaveFile Fill(string name, int count)
    {
        var store = KeyValueSaveFile.Open(name, settings);
        for (var i = 0; i < count; i++)
        {
            switch (i % 4)
            {
                case 0:
                    store.SaveBool("b_flag" + i, true);
                    break;
                case 1:
                    store.SaveInt("i_value" + i, i);
                    break;
                case 2:
                    store.SaveFloat("f_value" + i, i * 0.5f);
                    break;
                default:
                    store.SaveString("s_value" + i, "chapter " + i);
                    break;
            }
        }

        store.Sync();
        return store;
    }
}
