using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.Services;

// One running copy of the game, as far as its preferences go: the tests start several on one file.
// Usage: Vuldrak.PreferenceWriter PATH NAME SAVES
// Saves NAME-0 .. NAME-(SAVES-1) one at a time, and its name under the key every copy writes.
// Exit 1 when a save failed or anything was logged as an error.
if (args.Length != 3 || !int.TryParse(args[2], out int saves))
{
    Console.Error.WriteLine("usage: Vuldrak.PreferenceWriter PATH NAME SAVES");
    return 2;
}
var log = new RecordingLog();
var store = new FilePreferenceStore(args[0], log);
int failed = 0;
for (int i = 0; i < saves; i++)
{
    store.SetInt($"{args[1]}-{i}", i);
    store.SetString("LastWriter", args[1]);
    if (store.LastWriteFailed) failed++;
}
foreach (string error in log.Errors) Console.Error.WriteLine(error);
Console.WriteLine($"{args[1]}: {saves} saves, {failed} failed");
return failed == 0 && !log.Errors.Any() ? 0 : 1;
