using Joyvale.TestBackend;

// Runs the backend until it is interrupted, for playing the game against it by hand.
var port = args.Length > 0 && int.TryParse(args[0], out var p) ? p : 0;
await using var backend = await TestBackend.StartAsync(port);
Console.WriteLine($"backend listening on {backend.HttpAddress}");
var done = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) => { e.Cancel = true; done.TrySetResult(); };
await done.Task;
