using Velcaro.TimeServer;

await TimeServerApp.Build(args).RunAsync();
