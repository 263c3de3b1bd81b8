<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" name="field_tiles" tilewidth="50" tileheight="50" tilecount="10" columns="5">
  <image source="field_tiles.png" width="250" height="100"/>
</tileset>
