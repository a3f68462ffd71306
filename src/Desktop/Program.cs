/*
 * Parses the command line and returns ProgramStart's result as the exit code.
 */
using Desktop;

DesktopOptions options;
try { options = DesktopOptions.Parse(args); }
catch (OptionsException e) { return ProgramStart.BadCommandLine(e); }
return ProgramStart.Run(options, DesktopOptions.Usage, program => new DesktopProgram(program).Run());
