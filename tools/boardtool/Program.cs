using BoardTool;

return Commands.Run(args, Console.Out, Console.Error);
