// Starts the server and returns its result as the exit code.
return await Chispa.Server.ChispaServer.RunAsync(args);
