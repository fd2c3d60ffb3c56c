// Hands the arguments to the launcher, whose result becomes the exit code.
return Yawp.Desktop.Launcher.Run(args);
