using Hushmoor.JournalCrash;

// Journalled purchases killed at random moments: nothing may be lost or counted twice.
CrashOptions options;
try
{
    options = CrashOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(CrashOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CrashOptions.Usage);
    return 0;
}
return options.Role switch
{
    CrashRole.Player => JournalledPlayer.Play(options),
    CrashRole.Settle => JournalledPlayer.Settle(options),
    _ => await CrashDriver.RunAsync(options),
};
