using Quorrik.Server;

ServerApp.Build(args).Run();

/// <summary>The entry point, named for the test host.</summary>
public partial class Program;
