/*
 * Times the steps of a slot save one at a time and then the full save, printing milliseconds for
 * each of two rounds. Both rounds run in one process on the same set-up, so the first also carries
 * one-off costs such as JIT compilation.
 */
using System.Diagnostics;
var b = new Mossgrove.Bench.SlotSaveBenchmark();
var sw = Stopwatch.StartNew();
b.SetupWithoutSaving();
Console.WriteLine($"setup {sw.ElapsedMilliseconds} ms");
var m = GameDataManager.Instance()!;
// Reflection reaches LoadConfig whatever its visibility, and Type.EmptyTypes picks the overload
// without parameters.
m.GetType().GetMethod("LoadConfig", System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance, Type.EmptyTypes)!.Invoke(m, null);
for (int k = 0; k < 2; k++)
{
    sw.Restart();
    var shot = m.SaveScreenshot(Mossgrove.Engine.Drawing.Camera2D.Main);
    var t1 = sw.Elapsed.TotalMilliseconds;
    sw.Restart();
    // PackData hands back an enumerator, so the empty loop drives it to its end without waiting
    // for frames.
    m.getFileInfoIndex = 2; var e = m.PackData(2); while (e.MoveNext()) { }
    var t2 = sw.Elapsed.TotalMilliseconds;
    sw.Restart();
    new XmlSaver().WriteRecord(Path.Combine(Path.GetTempPath(), "exp-slot.dat"), m.gameData[1], typeof(GameData));
    var t3 = sw.Elapsed.TotalMilliseconds;
    sw.Restart();
    new XmlSaver().WriteRecord(Path.Combine(Path.GetTempPath(), "exp-config.dat"), m.configdata, typeof(ConfigData));
    var t4 = sw.Elapsed.TotalMilliseconds;
    sw.Restart();
    b.FullSave();
    Console.WriteLine($"round {k}: screenshot {t1:F1}, pack {t2:F1}, write record {t3:F1}, settings {t4:F1}, then full save {sw.Elapsed.TotalMilliseconds:F1} ms");
}
