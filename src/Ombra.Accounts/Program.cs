using Ombra.Accounts;

if (args.Length > 0)
{
    Console.WriteLine(ServiceOptions.Help);
    return args is ["--help" or "-h"] ? 0 : 2;
}

try
{
    await using var service = await AccountService.Start(ServiceOptions.From(Environment.GetEnvironmentVariable));
    // A launcher stops the service by closing its input.
    var launched = Environment.GetEnvironmentVariable("OMBRA_QUIT_WITH_INPUT") != null;
    await Task.WhenAny(service.WaitForShutdown(), launched ? Task.Run(Console.In.ReadToEnd) : Task.Delay(Timeout.Infinite));
    return 0;
}
catch (Exception exception) when (exception is SetupException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"The account service cannot start: {exception.Message}");
    return 1;
}
