// Hands over to ServiceMain, whose result becomes the process's exit code.
return await Zirk.Scores.ServiceMain.Run(args);
