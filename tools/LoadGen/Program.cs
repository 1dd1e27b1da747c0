using Quorrik.LoadGen;

// The score service's load generator. Every target is on this machine's loopback; every loop ends by itself.
//   fill   --database CS [--players 200000] [--runs 1000000]   stored runs and bests, written straight into the store
//   boards --url URL [--players 1000] [--seconds 20]            board reads by simulated players, with their latencies
//   verify --replays DIR [--times 20]                           the game's verifier on one core: verifications a second
return args.Length == 0 ? Usage() : args[0] switch
{
    "fill" => await Fill.RunAsync(new Arguments(args[1..])),
    "boards" => await BoardLoad.RunAsync(new Arguments(args[1..])),
    "verify" => VerifyBench.Run(new Arguments(args[1..])),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: LoadGen fill --database CS [--players N] [--runs N] | boards --url URL [--players N] [--seconds N] | verify --replays DIR [--times N]");
    return 2;
}
