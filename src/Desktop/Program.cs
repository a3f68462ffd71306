using Engine;

var host = new HeadlessHost();
host.Step(1);
Console.WriteLine("Cricket: engine started headless.");
