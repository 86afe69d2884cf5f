/*
 * Builds and runs the service, returning 2 when setup fails.
 */
using Torvane.Server;

try
{
    var app = ServiceApp.Build(args);
    app.Run();
    return 0;
}
catch (ServiceSetupException e)
{
    Console.Error.WriteLine($"torvane-server: {e.Message}");
    return 2;
}
