using Engine;

// A second process for the preference tests: writes one value of each kind and saves, so the
// test can read them back after this process has ended.
// Usage: PreferenceProbe <data folder> <int> <float> <text>
if (args.Length != 4)
{
    Console.Error.WriteLine("usage: PreferenceProbe <data folder> <int> <float> <text>");
    return 2;
}

var store = new PreferenceStore(args[0]);
store.SetInt("probe.int", int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
store.SetFloat("probe.float", float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
store.SetString("probe.text", args[3]);
store.Save();
return 0;
