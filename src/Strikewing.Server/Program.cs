using Strikewing.Server;

// Settings come from appsettings.json beside the program, then the environment, then the command line.
var builder = GameServerApp.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
var app = builder.Build();
GameServerApp.MapEndpoints(app);
app.Run();

public partial class Program { }
