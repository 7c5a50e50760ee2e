#! choose 2
# Two lines, a three-option menu, a branch on the choice.
graph Main start: Start
  var int Gold = 10
  var bool Brave = false
  var text Name = "Ash"

block Start
  say "Morning, {$Name}." who: Mira
  say "The road forks here." who: Mira
  menu "Go left" Left
  menu "Go right" Right
  menu "Wait" Stay

block Left
  set $Brave = true
  set $Gold += 5
  call Outcome

block Right
  set $Gold -= 3
  call Outcome

block Stay
  set $Brave toggle
  call Outcome

block Outcome
  if $Brave == true
    say "Bold, {$Name}! {$Gold} gold."
  else if $Gold < 10
    say "Careful now. {$Gold} gold left."
  else
    say "Patience."
  end
