using Zindle;

try
{
    return LaunchCommand.Create(Runner.Run).Parse(args).Invoke();
}
catch (Exception e)
{
    Console.Error.WriteLine($"zindle: {e.Message}");
    return 1;
}
