/*
 * Passes the command line to TimeServerApp and returns its exit code.
 */
using Velcaro.TimeServer;

return await TimeServerApp.RunAsync(args, Console.Error);
