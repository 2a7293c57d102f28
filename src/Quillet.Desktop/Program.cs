Console.WriteLine("Quillet");
