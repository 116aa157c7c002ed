using System.Globalization;
using Inkmarch.Engine.Storage;
using Inkmarch.Progress;
using Inkmarch.SaveWriter;

// Rewrites the game's save in a loop, as fast as it can, until killed: the crash-safety test
// kills it at random moments. Each counter is printed only once its record is committed, so
// the writer waits for the background write each time.
if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int maxRecords))
{
    Console.Error.WriteLine("usage: Inkmarch.SaveWriter DATA-DIR MAX-RECORDS");
    return 2;
}
Storage.SetDataDirectory(args[0]);
GameBuild.ReportToStorage();

var save = GameSaver.Save;
int counter = save.LevelProgress.StageNumberView;
// The limit only stops a writer whose test has gone away; the test kills it long before.
for (int written = 0; written < maxRecords; written++)
{
    CountedRecords.Fill(save, ++counter);
    GameSaver.SaveChanged();
    GameSaver.FinishWrites();
    Console.WriteLine(counter);
}
return 0;
