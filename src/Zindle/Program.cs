using Zindle;

try
{
    System.CommandLine.RootCommand root = LaunchCommand.Create(Runner.Run);
    root.Subcommands.Add(Zindle.Balance.SimulateCommand.Create());
    return root.Parse(args).Invoke();
}
catch (Exception e)
{
    Console.Error.WriteLine($"zindle: {e.Message}");
    return 1;
}
