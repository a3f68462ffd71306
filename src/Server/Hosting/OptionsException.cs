namespace Cricket.Server.Hosting;

/// <summary>A command line or setting the server cannot start with; the message is the one line the operator sees.</summary>
public class OptionsException(string message) : Exception(message);
