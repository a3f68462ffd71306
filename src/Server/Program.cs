// The backend program: gateway, grains and room server grow here.
Console.Error.WriteLine("server: nothing to serve yet");
return 2;
