using Quorrik.Engine;
using Quorrik.Fuzz;

// quorrik-fuzz TARGET        runs one reader under AFL++ (the instrumented build, see README.md)
// quorrik-fuzz TARGET FILE   runs one input once, to replay a crash
// quorrik-fuzz seeds DIR     writes the seed corpus into DIR/<target>/
if (args.Length == 2 && args[0] == "seeds")
{
    SeedCorpus.Write(args[1]);
    return 0;
}

if (args.Length < 1 || !FuzzTargets.All.TryGetValue(args[0], out Action<byte[]>? target))
{
    Console.Error.WriteLine("usage: quorrik-fuzz (" + string.Join('|', FuzzTargets.All.Keys) + ") [FILE] | seeds DIR");
    return 2;
}

Log.Echo = false;
if (args.Length == 2)
{
    target(File.ReadAllBytes(args[1]));
    Console.WriteLine("no fault");
    return 0;
}

SharpFuzz.Fuzzer.OutOfProcess.Run(stream =>
{
    using var copy = new MemoryStream();
    stream.CopyTo(copy);
    target(copy.ToArray());
    Log.Clear();
});
return 0;
