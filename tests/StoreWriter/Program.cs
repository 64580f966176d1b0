// Saves a preference store over and over until it is killed, so that tests can check the
// store survives a process dying in the middle of a save. Usage: GlassGlow.StoreWriter <file>
using GlassGlow.Engine.Storage;
using GlassGlow.StoreWriter;

using var store = new PreferenceStore(args[0]);
Console.Out.WriteLine("started");
Console.Out.Flush();
for (var round = store.GetInt("round") + 1; ; round++)
{
    store.SetInt("round", round);
    store.SetString("payload", StorePayload.For(round));
    store.Save();
    Console.Out.WriteLine($"saved {round}");
    Console.Out.Flush();
}
